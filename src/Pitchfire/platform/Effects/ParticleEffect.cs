using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Effects;

public enum ParticleKind { Rain, Dust }

/// <summary>
/// A particle effect: rain over the stadium, or dust at a runner's feet. Particles are
/// simulated here on the CPU in game time (they freeze while the game is paused), in a
/// fixed pool, and the renderer draws <see cref="Particles"/>. Playing means emitting: after
/// <see cref="Stop"/> the live particles run out their lives and no new ones come.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Rain drops alive at once over the whole area.</summary>
    public const int RainCapacity = 6000;
    public const int DustCapacity = 24;

    const float RainSpeed = 15f, RainStreak = 0.55f;
    const float DustRate = 14f, DustLife = 0.6f;

    static readonly Color rainColor = new(0.82f, 0.84f, 0.95f, 0.4f);
    static readonly Color dustColor = new(0.62f, 0.55f, 0.42f, 0.4f);

    Particle[] pool = [];
    int count;
    float emitDebt;
    uint seed = 0x9E3779B9u;

    public ParticleKind Kind { get; set; }

    /// <summary>True while the effect emits.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>
    /// Rain only: size of the box the drops fall in (metres; centred on this object, or on
    /// the main camera with <see cref="FollowMainCamera"/>), its bottom at the object's height.
    /// </summary>
    public Vector3 Area { get; set; } = new(120f, 25f, 90f);

    /// <summary>Rain only: keep the box under the main camera, so a small box looks like rain everywhere.</summary>
    public bool FollowMainCamera { get; set; }

    /// <summary>The live particles; valid until the next frame's effects update.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public int Count => count;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        EnsurePool();
        // Rain arrives already falling through the whole box, not as a sheet from the top.
        if (Kind == ParticleKind.Rain)
        {
            var centre = RainCentre();
            while (count < pool.Length) SpawnRain(ref pool[count++], centre, anywhere: true);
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
        // Made now rather than at the first Play: a player's first run in a match allocates nothing.
        EnsurePool();
    }

    protected internal override void OnDestroy() => Owner.Engine.FindSystem<EffectsSystem>()?.Unregister(this);

    void EnsurePool()
    {
        int capacity = Kind == ParticleKind.Rain ? RainCapacity : DustCapacity;
        if (pool.Length != capacity)
        {
            pool = new Particle[capacity];
            count = 0;
        }
    }

    /// <summary>One step of <paramref name="dt"/> game seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f || (count == 0 && !IsPlaying)) return;
        EnsurePool();
        if (Kind == ParticleKind.Rain) StepRain(dt);
        else StepDust(dt);
    }

    void StepRain(float dt)
    {
        var centre = RainCentre();
        float floor = centre.Y;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Position += p.Velocity * dt;
            if (p.Position.Y > floor) continue;
            if (IsPlaying) SpawnRain(ref p, centre, anywhere: false);
            else pool[i] = pool[--count];
        }
    }

    /// <summary>Middle of the rain box's floor.</summary>
    Vector3 RainCentre()
    {
        Vector3 centre = Owner.Transform.Position;
        if (FollowMainCamera && Camera.Main is { } cam)
        {
            var c = cam.Transform.Position;
            centre = new Vector3(c.X, centre.Y, c.Z);
        }
        return centre;
    }

    void SpawnRain(ref Particle p, Vector3 centre, bool anywhere)
    {
        var a = Area;
        float speed = RainSpeed * (0.85f + 0.3f * Next());
        p.Position = new Vector3(
            centre.X + (Next() - 0.5f) * a.X,
            centre.Y + (anywhere ? Next() : 1f) * a.Y,
            centre.Z + (Next() - 0.5f) * a.Z);
        p.Velocity = new Vector3(0.12f, -1f, 0.05f) * speed;
        p.Size = RainStreak;
        p.Color = rainColor;
        p.Age = 0f;
        p.Lifetime = a.Y / speed;
    }

    void StepDust(float dt)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { pool[i] = pool[--count]; continue; }
            float k = p.Age / p.Lifetime;
            p.Position += p.Velocity * dt;
            p.Velocity *= MathF.Max(0f, 1f - 2.5f * dt);
            p.Size = 0.12f + 0.4f * k;
            p.Color = dustColor.WithAlpha(dustColor.A * (1f - k) * (1f - k));
        }
        if (!IsPlaying) { emitDebt = 0f; return; }
        emitDebt += DustRate * dt;
        var at = Owner.Transform.Position;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (count == pool.Length) continue;
            ref var p = ref pool[count++];
            p.Position = at + new Vector3((Next() - 0.5f) * 0.3f, 0.05f, (Next() - 0.5f) * 0.3f);
            p.Velocity = new Vector3((Next() - 0.5f) * 0.8f, 0.45f + 0.3f * Next(), (Next() - 0.5f) * 0.8f);
            p.Size = 0.12f;
            p.Color = dustColor;
            p.Age = 0f;
            p.Lifetime = DustLife * (0.8f + 0.4f * Next());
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
