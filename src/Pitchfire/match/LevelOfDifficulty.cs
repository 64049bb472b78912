using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>Marks the difficulty display of a scene; the difficulty itself is <see cref="CoreGame.LevelOfDifficulty"/>.</summary>
public sealed class LevelOfDifficulty : Component;
