using System.Numerics;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Raylib_cs;
using GameTexture = Pitchfire.Platform.Rendering.Texture2D;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// Draws what plays in the air through raylib's batch, in world space with depth test and no
/// depth writes: rain streaks in a box around the view (each drop fixed to a world column and
/// falling with game time), dust puffs at a dust effect, and floodlight glows. Drops and puffs
/// come from hashes of their index, so nothing is stored or allocated per frame.
/// </summary>
internal sealed class ParticleDrawer
{
    const int Lines = 0x0001, Quads = 0x0007;
    const int RainDrops = 2600;
    const float RainBox = 36f, RainHeight = 18f, RainSpeed = 15f, StreakLength = 0.55f;
    const int DustPuffs = 7;

    readonly GpuResources gpu;
    readonly GameTexture soft = MakeSoft();
    Vector3 right, up;

    public ParticleDrawer(GpuResources gpu) => this.gpu = gpu;

    public void Draw(Engine engine, Camera camera, SceneLook look)
    {
        right = camera.Transform.Right;
        up = camera.Transform.Up;
        float t = Time.GameTime;
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is ParticleEffect p && p.Enabled && p.IsPlaying)
                {
                    if (p.Kind == ParticleKind.Rain) Rain(camera, look, t);
                    else Dust(o.Transform.Position, t, i);
                }
                else if (comps[c] is Floodlight f && f.Enabled) Glow(o.Transform.Position, f, look.Night);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void Rain(Camera camera, SceneLook look, float t)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Vector3 centre = camera.Transform.Position + camera.Transform.Forward * (RainBox * 0.4f);
        var wind = new Vector3(0.12f, -1f, 0.05f) * StreakLength;
        byte a = look.Night ? (byte)110 : (byte)90;
        byte grey = look.Night ? (byte)215 : (byte)225;
        Rlgl.Begin(Lines);
        for (int i = 0; i < RainDrops; i++)
        {
            float hx = Hash(i, 1) * RainBox, hz = Hash(i, 2) * RainBox;
            // The copy of this drop's world column nearest the view centre.
            float x = hx + RainBox * MathF.Round((centre.X - hx) / RainBox);
            float z = hz + RainBox * MathF.Round((centre.Z - hz) / RainBox);
            float fall = t * RainSpeed * (0.85f + Hash(i, 3) * 0.3f) + Hash(i, 4) * RainHeight;
            float y = RainHeight - (fall - MathF.Floor(fall / RainHeight) * RainHeight);
            Rlgl.Color4ub(grey, grey, (byte)255, a);
            Rlgl.Vertex3f(x, y, z);
            Rlgl.Color4ub(grey, grey, (byte)255, (byte)(a / 3));
            Rlgl.Vertex3f(x + wind.X, y + wind.Y, z + wind.Z);
        }
        Rlgl.End();
    }

    void Dust(Vector3 at, float t, int seed)
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(gpu.Texture(soft));
        Rlgl.Begin(Quads);
        for (int i = 0; i < DustPuffs; i++)
        {
            float phase = t * 1.7f + i / (float)DustPuffs + Hash(seed, i) * 0.3f;
            phase -= MathF.Floor(phase);
            var drift = new Vector3(Hash(seed * 7 + i, 5) - 0.5f, 0f, Hash(seed * 7 + i, 6) - 0.5f) * (0.3f + phase * 0.7f);
            Vector3 p = at + drift + new Vector3(0, 0.08f + phase * 0.35f, 0);
            float size = 0.12f + phase * 0.4f;
            byte alpha = (byte)(95f * (1f - phase));
            Billboard(p, size, 190, 170, 135, alpha);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Glow(Vector3 at, Floodlight f, bool night)
    {
        // Added light, so the glow brightens the sky behind it and never darkens.
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(gpu.Texture(soft));
        uint c = f.Color.ToRgba32();
        float k = night ? 1f : 0.25f;
        Rlgl.Begin(Quads);
        Billboard(at, f.Size * (night ? 1f : 0.5f), (byte)((c & 0xFF) * k), (byte)(((c >> 8) & 0xFF) * k), (byte)(((c >> 16) & 0xFF) * k), 255);
        Billboard(at, f.Size * 0.3f, (byte)(255 * k), (byte)(255 * k), (byte)(255 * k), 255);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A square facing the camera, corners counter-clockwise as seen.
    void Billboard(Vector3 p, float size, byte r, byte g, byte b, byte a)
    {
        Vector3 rx = right * (size * 0.5f), uy = up * (size * 0.5f);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - rx.X + uy.X, p.Y - rx.Y + uy.Y, p.Z - rx.Z + uy.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - rx.X - uy.X, p.Y - rx.Y - uy.Y, p.Z - rx.Z - uy.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + rx.X - uy.X, p.Y + rx.Y - uy.Y, p.Z + rx.Z - uy.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + rx.X + uy.X, p.Y + rx.Y + uy.Y, p.Z + rx.Z + uy.Z);
    }

    static float Hash(int i, int salt) => Pitchfire.Scenes.Art.Painter.Hash(i, salt, 77);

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
