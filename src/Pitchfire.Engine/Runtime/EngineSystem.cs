namespace Pitchfire.Platform.Runtime;

/// <summary>
/// A facility that plugs into the frame loop (physics, animation, audio, interface input).
/// One instance per engine, created on first use through <see cref="Engine.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Order among systems at the same hook; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>At the start of a frame, before any fixed step (input sampling, interface clicks).</summary>
    public virtual void BeginFrame() { }

    /// <summary>After the components' fixed steps: the physics step of <paramref name="dt"/> game seconds.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Between the per-frame calls and the after-update calls.</summary>
    public virtual void AnimationUpdate(float dt) { }

    /// <summary>After the after-update calls, before the interface pass.</summary>
    public virtual void EndFrame() { }

    /// <summary>Every object of the old scene has been destroyed.</summary>
    public virtual void SceneUnloaded() { }

    /// <summary>The run ends; release what the system holds.</summary>
    public virtual void Shutdown() { }
}
