namespace Pitchfire.Platform.Runtime;

public sealed partial class Engine
{
    /// <summary>True once the game asked to end the run (the main menu's quit); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("quit requested");
    }
}
