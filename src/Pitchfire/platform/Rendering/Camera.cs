using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera the scene is drawn from: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = Engine.Current;
            if (engine == null) return null;
            var objects = CameraObjects(engine);
            Camera? first = null;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                var c = o.GetComponent<Camera>();
                if (c == null || !c.Enabled) continue;
                if (o.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    // Every player asks for the main camera every frame: the objects that carry a camera are
    // kept, in scene order, until an object or a component is added anywhere.
    [ThreadStatic] static List<SceneObject>? cameraObjects;
    [ThreadStatic] static Engine? cameraObjectsOf;
    [ThreadStatic] static int cameraObjectsVersion;

    static List<SceneObject> CameraObjects(Engine engine)
    {
        var list = cameraObjects ??= new List<SceneObject>();
        if (cameraObjectsOf == engine && cameraObjectsVersion == engine.StructureVersion) return list;
        list.Clear();
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].GetComponent<Camera>() != null) list.Add(objects[i]);
        cameraObjectsOf = engine;
        cameraObjectsVersion = engine.StructureVersion;
        return list;
    }

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>
    /// Narrowest picture shape, width over height (0 for none): in a window narrower than this the
    /// view keeps the width it has at this shape and gains height, instead of losing its sides.
    /// </summary>
    public float MinAspect { get; set; }

    /// <summary>The vertical field of view actually used at <paramref name="aspect"/>, degrees.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        float fov = Math.Clamp(FieldOfView, 1f, 179f);
        if (MinAspect <= 0f || aspect <= 0f || aspect >= MinAspect) return fov;
        float half = MathF.Atan(MathF.Tan(fov * MathEx.Deg2Rad * 0.5f) * MinAspect / aspect);
        return Math.Clamp(2f * half / MathEx.Deg2Rad, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Clear colour when <see cref="ClearToSky"/> is off (interface-only scenes).</summary>
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>Clear the frame to the scene's sky (<see cref="RenderSettings.Sky"/> or its night and rain looks).</summary>
    public bool ClearToSky { get; set; } = true;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public static float ScreenAspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;

    /// <summary>World to camera space: x right, y up, z forward (left-handed, like the world), row vectors.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(camToWorld, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to OpenGL clip space for row vectors: clip w = depth in front, depth mapped to
    /// −1 at the near plane and 1 at the far one. Camera right stays screen right and up stays up,
    /// so the picture is not mirrored and a counter-clockwise front face stays counter-clockwise.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float near = MathF.Max(NearClip, 1e-4f), far = MathF.Max(FarClip, near * 1.001f);
        float f = 1f / MathF.Tan(VerticalFieldOfView(aspect) * MathEx.Deg2Rad * 0.5f);
        float a = (far + near) / (far - near), b = -2f * far * near / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>World to clip space for the current screen: view then projection.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix(ScreenAspect);

    /// <summary>
    /// Screen pixels of a world point: x from the left edge, y from the bottom edge (upwards),
    /// z the distance in front of the camera along its forward axis in world units (negative
    /// behind it). A GUI rectangle at that point has its top at Screen.Height − y.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 cam = Vector3.Transform(world, ViewMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(cam, 1f), ProjectionMatrix(ScreenAspect));
        // Behind the eye the division would flip the point across the screen; keep the depth honest.
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float x = (clip.X / w * 0.5f + 0.5f) * Screen.Width;
        float y = (clip.Y / w * 0.5f + 0.5f) * Screen.Height;
        return new Vector3(x, y, cam.Z);
    }

    /// <summary>As <see cref="WorldToScreenPoint"/> but with y from the top edge (downwards), as GUI rectangles use.</summary>
    public Vector3 WorldToGuiPoint(Vector3 world)
    {
        Vector3 p = WorldToScreenPoint(world);
        return new Vector3(p.X, Screen.Height - p.Y, p.Z);
    }
}
