using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop.UI;

internal static partial class UiDrawer
{
    /// <summary>
    /// Sprite renderers outside any canvas stand in the world: a quad on the object's x-y
    /// plane, 100 sprite pixels to the unit, projected through the main camera and drawn over
    /// the 3D view (before the canvases). A sprite with a corner behind the camera is skipped.
    /// </summary>
    public static void DrawWorldSprites(Engine engine)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var sr = o.GetComponent<SpriteRenderer>();
            if (sr == null || !sr.Enabled || sr.Sprite == null || sr.Color.A <= 0f) continue;
            if (o.GetComponentInParent<Canvas>() != null) continue;
            DrawWorldSprite(sr, sr.Sprite, cam);
        }
    }

    static void DrawWorldSprite(SpriteRenderer sr, Sprite sprite, Camera cam)
    {
        float hw = sprite.Width / 200f, hh = sprite.Height / 200f;
        var t = sr.Transform;
        // Corners counter-clockwise as seen from the front (the object's −z side looks at +z).
        Vector3 a = cam.WorldToGuiPoint(t.TransformPoint(new Vector3(-hw, -hh, 0)));
        Vector3 b = cam.WorldToGuiPoint(t.TransformPoint(new Vector3(hw, -hh, 0)));
        Vector3 c = cam.WorldToGuiPoint(t.TransformPoint(new Vector3(hw, hh, 0)));
        Vector3 d = cam.WorldToGuiPoint(t.TransformPoint(new Vector3(-hw, hh, 0)));
        float near = cam.NearClip;
        if (a.Z < near || b.Z < near || c.Z < near || d.Z < near) return;

        var tex = UiTextures.Get(sprite.Texture);
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = sprite.X / tw, u1 = (sprite.X + sprite.Width) / tw;
        float v0 = sprite.Y / th, v1 = (sprite.Y + sprite.Height) / th;
        // Under the interface, so under a folded dimmer too.
        var col = C(sr.Color * new Pitchfire.Platform.Rendering.Color(FoldedDim, FoldedDim, FoldedDim, 1f));
        // Either face may be towards the camera: draw both windings.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Corner(a, u0, v1); Corner(b, u1, v1); Corner(c, u1, v0);
        Corner(a, u0, v1); Corner(c, u1, v0); Corner(d, u0, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
