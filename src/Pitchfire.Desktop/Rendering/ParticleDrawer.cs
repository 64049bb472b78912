using System.Numerics;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Raylib_cs;
using GameTexture = Pitchfire.Platform.Rendering.Texture2D;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// Draws what plays in the air through raylib's batch, in world space with depth test and no
/// depth writes: each particle effect's live particles (rain as streaks along their fall,
/// dust as soft puffs facing the camera) and floodlight glows. Reads the effects as their
/// update left them; allocates nothing per frame.
/// </summary>
internal sealed class ParticleDrawer
{
    const int Lines = 0x0001, Quads = 0x0007;

    readonly GpuResources gpu;
    readonly GameTexture soft = MakeSoft();
    Vector3 right, up, forward;
    float dim = 1f;

    public ParticleDrawer(GpuResources gpu) => this.gpu = gpu;

    /// <param name="dim">Colours are multiplied by this (the interface's dimmer, folded into the view).</param>
    public void Draw(Engine engine, Camera camera, SceneLook look, float dim = 1f)
    {
        this.dim = dim;
        right = camera.Transform.Right;
        up = camera.Transform.Up;
        forward = camera.Transform.Forward;
        // Puffs and glows are seen from one side only, but keep them whatever their winding.
        Rlgl.DisableBackfaceCulling();
        foreach (var comp in new ActiveComponents(engine))
        {
            // A stopped effect still shows its last particles running out.
            if (comp is ParticleEffect p && p.Enabled && p.Count > 0)
            {
                if (p.Preset?.Motion == ParticleMotion.Falling) Rain(p.Particles, look.Night);
                else Dust(p.Particles);
            }
            else if (comp is Glow g && g.Enabled) DrawGlow(g.Transform.Position, g, look.Night);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    void Rain(ReadOnlySpan<Particle> drops, bool night)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Drops catch the floodlights at night.
        float boost = night ? 1.25f : 1f;
        Rlgl.Begin(Lines);
        for (int i = 0; i < drops.Length; i++)
        {
            ref readonly var d = ref drops[i];
            Vector3 tail = d.Position - MathEx.Normalized(d.Velocity) * d.Size;
            uint c = d.Color.ToRgba32();
            byte r = (byte)(c & 0xFF), g = (byte)((c >> 8) & 0xFF), b = (byte)((c >> 16) & 0xFF);
            byte a = (byte)Math.Min(255f, ((c >> 24) & 0xFF) * boost);
            r = Dim(r); g = Dim(g); b = Dim(b);
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex3f(d.Position.X, d.Position.Y, d.Position.Z);
            Rlgl.Color4ub(r, g, b, (byte)(a / 4));
            Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
        }
        Rlgl.End();
    }

    void Dust(ReadOnlySpan<Particle> puffs)
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // After Begin: starting a batch of another kind resets its texture.
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(gpu.Texture(soft));
        for (int i = 0; i < puffs.Length; i++)
        {
            ref readonly var p = ref puffs[i];
            uint c = p.Color.ToRgba32();
            Billboard(p.Position, p.Size, (byte)(c & 0xFF), (byte)((c >> 8) & 0xFF), (byte)((c >> 16) & 0xFF), (byte)(c >> 24));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawGlow(Vector3 at, Glow f, bool night)
    {
        // In front of the lamp bank, so the bank's own box does not hide the glow's core.
        at -= forward * 1.5f;
        // Added light, so the glow brightens the sky behind it and never darkens.
        Rlgl.SetBlendMode(BlendMode.Additive);
        uint c = f.Color.ToRgba32();
        float k = night ? 1f : 0.25f;
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(gpu.Texture(soft));
        Billboard(at, f.Size * (night ? 1.6f : 0.6f), (byte)((c & 0xFF) * k * 0.7f), (byte)(((c >> 8) & 0xFF) * k * 0.7f), (byte)(((c >> 16) & 0xFF) * k * 0.7f), 255);
        Billboard(at, f.Size * 0.5f, (byte)(255 * k), (byte)(255 * k), (byte)(255 * k), 255);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    byte Dim(byte v) => dim >= 1f ? v : (byte)(v * dim + 0.5f);

    // A square facing the camera, corners counter-clockwise as seen.
    void Billboard(Vector3 p, float size, byte r, byte g, byte b, byte a)
    {
        Vector3 rx = right * (size * 0.5f), uy = up * (size * 0.5f);
        Rlgl.Color4ub(Dim(r), Dim(g), Dim(b), a);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - rx.X + uy.X, p.Y - rx.Y + uy.Y, p.Z - rx.Z + uy.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - rx.X - uy.X, p.Y - rx.Y - uy.Y, p.Z - rx.Z - uy.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + rx.X - uy.X, p.Y + rx.Y - uy.Y, p.Z + rx.Z - uy.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + rx.X + uy.X, p.Y + rx.Y + uy.Y, p.Z + rx.Z + uy.Z);
    }

    static GameTexture MakeSoft()
    {
        const int S = 32;
        var t = new GameTexture(S, S, "SoftPuff") { Smooth = true };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2f - 1f, dy = (y + 0.5f) / S * 2f - 1f;
                float r = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), 1f);
                t.SetPixel(x, y, Pitchfire.Platform.Rendering.Color.White.WithAlpha((1f - r) * (1f - r)));
            }
        t.Apply();
        return t;
    }
}
