namespace Pitchfire.Platform.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops (no longer playing, time back to 0).</summary>
    Once,
    /// <summary>Starts again from the beginning; clip time keeps counting past the length.</summary>
    Loop,
    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
    /// <summary>Plays forward, then backward, and so on.</summary>
    PingPong,
}
