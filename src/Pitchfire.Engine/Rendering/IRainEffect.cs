namespace Pitchfire.Platform.Rendering;

/// <summary>
/// A component that makes the frame wet while <see cref="IsRaining"/>: the scene look greys
/// the sky, adds fog and dims the sun (<see cref="SceneLook"/>).
/// </summary>
public interface IRainEffect
{
    bool IsRaining { get; }
}
