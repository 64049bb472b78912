using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the main camera: sky, opaque meshes, then blended ones back to
/// front, then particles and glows. Reads the scene as the update left it and changes nothing.
/// Owns the GPU copies of meshes and textures and the surface shader; one per window.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;

    readonly GpuResources gpu = new();
    readonly RenderList list = new();
    readonly ParticleDrawer particles;
    SurfaceShader? shader;
    bool disposed;

    Matrix4x4 viewProjection;
    Vector3 eye;

    public SceneRenderer() => particles = new ParticleDrawer(gpu);

    /// <summary>Draws calls of the last frame, for the frame-rate report.</summary>
    public int LastDrawCalls { get; private set; }

    public void Draw(Engine engine)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        shader ??= new SurfaceShader();
        gpu.BeginFrame();
        LastDrawCalls = 0;
        var camera = Camera.Main;
        if (camera == null) return;
        var look = SceneLook.Resolve(engine, camera);
        DrawSky(camera, look);

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float aspect = height > 0 ? width / (float)height : 1f;
        Matrix4x4 view = camera.ViewMatrix, projection = camera.ProjectionMatrix(aspect);
        viewProjection = view * projection;
        eye = camera.Transform.Position;
        list.Collect(engine, camera);

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection(), savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        BeginSurfaces(look);
        DrawItems(list.Opaque, opaque: true);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        DrawItems(list.Blended, opaque: false);
        EndSurfaces();

        // Immediate-mode geometry (particles, glows) goes through raylib's batch with our matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        particles.Draw(engine, camera, look);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void DrawSky(Camera camera, SceneLook look)
    {
        var sky = camera.ClearToSky ? look.Sky : camera.Background;
        Raylib.ClearBackground(ToRaylib(sky));
        if (!camera.ClearToSky) return;
        // Deeper towards the top of the view, paler at the horizon.
        var top = new GameColor(sky.R * 0.7f, sky.G * 0.75f, sky.B * 0.9f);
        var horizon = GameColor.Lerp(sky, GameColor.White, look.Night ? 0.08f : 0.25f);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRaylib(top), ToRaylib(horizon));
    }

    void BeginSurfaces(SceneLook look)
    {
        var s = shader!;
        Rlgl.EnableShader(s.Shader.Id);
        s.Set(s.Texture0, 0);
        s.Set(s.Texture1, 1);
        s.Set(s.LightDir, look.LightDirection);
        s.Set(s.LightColor, new Vector3(look.LightColor.R, look.LightColor.G, look.LightColor.B));
        s.Set(s.Ambient, new Vector3(look.Ambient.R, look.Ambient.G, look.Ambient.B));
        s.Set(s.ViewPos, eye);
        s.Set(s.Fog, new Vector4(look.FogColor.R, look.FogColor.G, look.FogColor.B, look.FogDensity));
    }

    void DrawItems(ReadOnlySpan<DrawItem> items, bool opaque)
    {
        var s = shader!;
        uint white = Rlgl.GetTextureIdDefault();
        bool flipped = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var m = item.Material;
            var model = m.Shader.Model;
            var g = gpu.Mesh(item.Mesh);
            if (g.Count == 0) continue;

            bool lit = model != ShadingModel.Unlit;
            GameColor colour = lit ? m.Color : m.UnlitColor;
            var main = m.MainTexture;
            var mask = m.DetailMask;
            float specular = 0f;
            if (model == ShadingModel.Specular || m.HasColor("_SpecColor") && m.GetFloat("_Shininess") > 0f)
                specular = MathF.Max(m.GetFloat("_Shininess"), 0.03f) * 128f;

            Matrix4x4 world = item.World;
            s.Set(s.Mvp, world * viewProjection);
            s.Set(s.Model, world);
            s.Set(s.Normal, Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world);
            Vector2 offset = m.MainTextureOffset, scale = m.MainTextureScale;
            s.Set(s.UvTransform, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
            s.Set(s.Diffuse, new Vector4(colour.R, colour.G, colour.B, colour.A));
            s.Set(s.Shading, new Vector4(lit ? 1 : 0, mask != null ? 1 : 0, opaque ? 1 : 0, specular));
            if (specular > 0f)
            {
                var sc = m.HasColor("_SpecColor") ? m.GetColor("_SpecColor") : GameColor.Gray;
                s.Set(s.SpecColor, new Vector4(sc.R, sc.G, sc.B, sc.A));
            }

            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(main != null ? gpu.Texture(main) : white);
            if (mask != null)
            {
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(gpu.Texture(mask));
            }

            // A mirroring placement turns the winding round; see-through surfaces show both sides.
            bool mirror = world.GetDeterminant() < 0f;
            if (!opaque) Rlgl.DisableBackfaceCulling();
            else if (mirror != flipped)
            {
                Rlgl.SetCullFace(mirror ? CullFront : CullBack);
                flipped = mirror;
            }

            Rlgl.EnableVertexArray(g.Vao);
            unsafe
            {
                if (g.Indexed) Rlgl.DrawVertexArrayElements(0, g.Count, null);
                else Rlgl.DrawVertexArray(0, g.Count);
            }
            LastDrawCalls++;
        }
        if (flipped) Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    void EndSurfaces()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    internal static Raylib_cs.Color ToRaylib(GameColor c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        shader?.Dispose();
        gpu.Dispose();
    }
}
