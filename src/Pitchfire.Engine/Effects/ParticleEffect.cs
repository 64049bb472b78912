using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Effects;

/// <summary>
/// A particle effect of a <see cref="ParticlePreset"/> (the game's rain over the stadium, dust
/// at a runner's feet). Particles are simulated here on the CPU in game time (they freeze
/// while the game is paused), in a fixed pool, and the renderer draws <see cref="Particles"/>.
/// Playing means emitting: after <see cref="Stop"/> the live particles run out their lives
/// and no new ones come. An effect without a preset shows nothing.
/// </summary>
public sealed class ParticleEffect : Component, IRainEffect
{
    Particle[] pool = [];
    int count;
    float emitDebt;
    uint seed = 0x9E3779B9u;
    ParticlePreset? preset;

    /// <summary>What the effect shows; set before it plays.</summary>
    public ParticlePreset? Preset
    {
        get => preset;
        set
        {
            preset = value;
            // The pool is made as soon as the effect knows its preset, and only here: a player's
            // first run in a match allocates nothing.
            int capacity = value?.Capacity ?? 0;
            if (pool.Length == capacity) return;
            pool = new Particle[capacity];
            count = 0;
        }
    }

    /// <summary>True while the effect emits.</summary>
    public bool IsPlaying { get; private set; }

    bool IRainEffect.IsRaining => Enabled && preset is { WetsTheScene: true } && IsPlaying;

    /// <summary>
    /// Falling only: size of the box the particles fall in (metres; centred on this object, or on
    /// the main camera with <see cref="FollowMainCamera"/>), its bottom at the object's height.
    /// </summary>
    public Vector3 Area { get; set; } = new(120f, 25f, 90f);

    /// <summary>Falling only: keep the box under the main camera, so a small box looks like rain everywhere.</summary>
    public bool FollowMainCamera { get; set; }

    /// <summary>The live particles; valid until the next frame's effects update.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public int Count => count;

    public void Play()
    {
        if (IsPlaying || preset == null) return;
        IsPlaying = true;
        // Rain arrives already falling through the whole box, not as a sheet from the top.
        if (preset.Motion == ParticleMotion.Falling)
        {
            var centre = FallCentre();
            while (count < pool.Length) SpawnFalling(ref pool[count++], centre, anywhere: true);
        }
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        count = 0;
        emitDebt = 0f;
    }

    protected internal override void OnCreate()
    {
        var system = Owner.Engine.GetSystem<EffectsSystem>();
        seed ^= system.NextSeed();
        system.Register(this);
    }

    protected internal override void OnDestroy() => Owner.Engine.FindSystem<EffectsSystem>()?.Unregister(this);

    /// <summary>One step of <paramref name="dt"/> game seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f || (count == 0 && !IsPlaying) || preset == null) return;
        if (preset.Motion == ParticleMotion.Falling) StepFalling(dt);
        else StepPuffs(preset, dt);
    }

    void StepFalling(float dt)
    {
        var centre = FallCentre();
        float floor = centre.Y;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Position += p.Velocity * dt;
            if (p.Position.Y > floor) continue;
            if (IsPlaying) SpawnFalling(ref p, centre, anywhere: false);
            else pool[i] = pool[--count];
        }
    }

    /// <summary>Middle of the falling box's floor.</summary>
    Vector3 FallCentre()
    {
        Vector3 centre = Owner.Transform.Position;
        if (FollowMainCamera && Camera.Main is { } cam)
        {
            var c = cam.Transform.Position;
            centre = new Vector3(c.X, centre.Y, c.Z);
        }
        return centre;
    }

    void SpawnFalling(ref Particle p, Vector3 centre, bool anywhere)
    {
        var look = preset!;
        var a = Area;
        float speed = look.Speed * (0.85f + 0.3f * Next());
        p.Position = new Vector3(
            centre.X + (Next() - 0.5f) * a.X,
            centre.Y + (anywhere ? Next() : 1f) * a.Y,
            centre.Z + (Next() - 0.5f) * a.Z);
        p.Velocity = look.Heading * speed;
        p.Size = look.Size;
        p.Color = look.Color;
        p.Age = 0f;
        p.Lifetime = a.Y / speed;
    }

    void StepPuffs(ParticlePreset look, float dt)
    {
        var color = look.Color;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { pool[i] = pool[--count]; continue; }
            float k = p.Age / p.Lifetime;
            p.Position += p.Velocity * dt;
            p.Velocity *= MathF.Max(0f, 1f - look.Drag * dt);
            p.Size = look.Size + look.Growth * k;
            p.Color = color.WithAlpha(color.A * (1f - k) * (1f - k));
        }
        if (!IsPlaying) { emitDebt = 0f; return; }
        emitDebt += look.Rate * dt;
        var at = Owner.Transform.Position;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (count == pool.Length) continue;
            ref var p = ref pool[count++];
            p.Position = at + new Vector3((Next() - 0.5f) * look.Spread, 0.05f, (Next() - 0.5f) * look.Spread);
            p.Velocity = new Vector3((Next() - 0.5f) * look.Scatter, look.Rise + look.RiseRange * Next(), (Next() - 0.5f) * look.Scatter);
            p.Size = look.Size;
            p.Color = color;
            p.Age = 0f;
            p.Lifetime = look.Lifetime * (0.8f + 0.4f * Next());
        }
    }

    // The effects' own random numbers, so that particles never shift the game's sequence.
    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }
}
