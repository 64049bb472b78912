using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the main camera: rigs and opaque meshes, the sky behind them, then blended ones
/// back to front, then particles and glows. Reads the scene as the update left it and changes
/// nothing. Owns the GPU copies of meshes and textures and the shader programs; one per window.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;

    readonly GpuResources gpu = new();
    readonly RenderList list = new();
    readonly ParticleDrawer particles;
    readonly RigBatcher rigBatcher = new();
    readonly SmallMeshBatch smallMeshes = new();
    readonly Vector4[] boneColumns = new Vector4[RenderList.MaxRigBones * 3];
    readonly Vector4[] slotColours = new Vector4[RenderList.MaxRigSlots];
    readonly SurfaceShader?[] programs = new SurfaceShader?[SurfaceShader.VariantCount];
    readonly SurfaceShader?[] rigPrograms = new SurfaceShader?[SurfaceShader.VariantCount];
    bool disposed;
    long frame;

    Matrix4x4 viewProjection;
    Vector3 eye;
    SceneLook look;
    SurfaceShader? current;
    int skyRows;
    float dim = 1f;
    GameColor skyTop, skyHorizon;

    public SceneRenderer()
    {
        particles = new ParticleDrawer(gpu);
        list.BatchRigs = true;
    }

    /// <summary>Draw calls of the last frame, for the frame-rate report.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws the scene as <paramref name="camera"/> (the main camera) sees it.</summary>
    /// <param name="cover">Screen rectangles the interface will paint opaque over the view; nothing is shaded under them.</param>
    /// <param name="dim">Every colour of the view is multiplied by this: the interface's dimmer, folded in.</param>
    public void Draw(Engine engine, Camera camera, List<Rectangle> cover, float dim = 1f)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (frame == 0) Precompile();
        gpu.BeginFrame();
        frame++;
        LastDrawCalls = 0;
        look = SceneLook.Resolve(engine, camera);
        this.dim = dim;
        ClearSky(camera);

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
        if (cover.Count > 0) CoverDepth(cover, width, height);
        // Rigs first: they stand in front of most of the scene, so the depth test spares what they hide.
        DrawRigs(list.Rigs);
        DrawItems(list.Opaque, opaque: true);
        EndSurfaces();
        DrawSkyGradient(width, height);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        DrawItems(list.Blended, opaque: false);
        EndSurfaces();

        // Immediate-mode geometry (particles, glows) goes through raylib's batch with our matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        particles.Draw(engine, camera, look, dim);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // The covered rectangles go into the depth buffer at the near plane, colour untouched:
    // every surface behind them then fails the depth test before it is shaded.
    static void CoverDepth(List<Rectangle> cover, int width, int height)
    {
        var nearPlane = new Matrix4x4(
            2f / width, 0f, 0f, -1f,
            0f, -2f / height, 0f, 1f,
            0f, 0f, 0f, -1f,
            0f, 0f, 0f, 1f);
        Rlgl.SetMatrixProjection(nearPlane);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < cover.Count; i++) Raylib.DrawRectangleRec(cover[i], Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
    }

    // Compiling a program on first use stalls that frame by tens of milliseconds on llvmpipe:
    // the variants a match uses are made before the first frame instead.
    void Precompile()
    {
        int[] common = [SurfaceShader.Lit, SurfaceShader.Lit | SurfaceShader.Mask, SurfaceShader.Lit | SurfaceShader.Specular, 0,
            SurfaceShader.Lit | SurfaceShader.VertexLit, SurfaceShader.Lit | SurfaceShader.Mask | SurfaceShader.VertexLit];
        foreach (int fog in (int[])[0, SurfaceShader.Fogged])
        {
            foreach (int f in common) programs[f | fog] ??= new SurfaceShader(false, f | fog);
            rigPrograms[SurfaceShader.Lit | fog] ??= new SurfaceShader(true, SurfaceShader.Lit | fog);
            rigPrograms[SurfaceShader.Lit | SurfaceShader.Mask | fog] ??= new SurfaceShader(true, SurfaceShader.Lit | SurfaceShader.Mask | fog);
        }
    }

    // Clears to the camera's background, or to the sky's horizon colour with its gradient down
    // to the horizon kept for after the opaque scene (see DrawSkyGradient).
    void ClearSky(Camera camera)
    {
        skyRows = 0;
        if (!camera.ClearToSky)
        {
            Raylib.ClearBackground(ToRaylib(Dimmed(camera.Background)));
            return;
        }
        // Deeper towards the top of the view, paler at the horizon; below it the ground covers
        // the sky, so the gradient stops there.
        var sky = look.Sky;
        skyTop = new GameColor(sky.R * 0.7f, sky.G * 0.75f, sky.B * 0.9f);
        skyHorizon = GameColor.Lerp(sky, GameColor.White, look.Night ? 0.08f : 0.25f);
        Raylib.ClearBackground(ToRaylib(Dimmed(skyHorizon)));
        var t = camera.Transform;
        var level = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        float horizonY = Raylib.GetScreenHeight();
        if (level.LengthSquared() > 1e-6f)
        {
            var p = camera.WorldToGuiPoint(t.Position + Vector3.Normalize(level) * 1000f);
            if (p.Z > 0f) horizonY = Math.Clamp(p.Y + 8f, 0f, horizonY);
        }
        if (horizonY >= 1f) skyRows = (int)horizonY;
    }

    // The gradient at the far end of the depth range, after the opaque scene: pixels the stands
    // or the pitch already cover fail the depth test instead of being shaded twice.
    void DrawSkyGradient(int width, int height)
    {
        if (skyRows == 0) return;
        const float farEdge = 1f - 2e-6f;
        var farPlane = new Matrix4x4(
            2f / width, 0f, 0f, -1f,
            0f, -2f / height, 0f, 1f,
            0f, 0f, 0f, farEdge,
            0f, 0f, 0f, 1f);
        Rlgl.SetMatrixProjection(farPlane);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangleGradientV(0, 0, width, skyRows, ToRaylib(Dimmed(skyTop)), ToRaylib(Dimmed(skyHorizon)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    GameColor Dimmed(GameColor c) => new(c.R * dim, c.G * dim, c.B * dim, c.A);

    internal static Raylib_cs.Color ToRaylib(GameColor c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var p in programs) p?.Dispose();
        foreach (var p in rigPrograms) p?.Dispose();
        smallMeshes.Dispose();
        gpu.Dispose();
    }
}
