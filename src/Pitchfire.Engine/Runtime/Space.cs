namespace Pitchfire.Platform.Runtime;

/// <summary>Frame for rotate and translate: the object's own axes or the world's.</summary>
public enum Space { Self, World }
