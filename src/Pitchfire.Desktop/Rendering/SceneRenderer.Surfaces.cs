/*
 * Turns lists of placed meshes and rigs into GL draw calls. DrawItems and DrawRigs work out which
 * shader features a surface needs, Use makes the matching program current, uniforms and textures
 * are set on it, and Submit issues the call; runs of small see-through meshes go through DrawRun
 * instead. The frame's look, eye, dimmer, frame number and view-projection must be in place first,
 * since Use copies them into each program once a frame. The field current remembers the bound
 * program between calls, until EndSurfaces unbinds everything and clears it.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;
using GameTexture = Pitchfire.Platform.Rendering.Texture2D;

namespace Pitchfire.Desktop.Rendering;

// Drawing meshes and rigs with the program variant each surface needs.
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// The result is the index into Use's program tables, so equal needs share one program. Callers
    /// may add VertexLit or Textured to it afterwards. Specular counts only on lit surfaces.
    /// </summary>
    int Features(bool lit, bool mask, bool specular)
    {
        int f = 0;
        if (lit) f |= SurfaceShader.Lit;
        if (mask) f |= SurfaceShader.Mask;
        if (lit && specular) f |= SurfaceShader.Specular;
        if (look.FogDensity > 0f) f |= SurfaceShader.Fogged;
        return f;
    }

    // Makes the variant current, giving it this frame's light and fog the first time it is used.
    SurfaceShader Use(bool rig, int features)
    {
        var table = rig ? rigPrograms : programs;
        var s = table[features] ??= new SurfaceShader(rig, features);
        if (s != current)
        {
            Rlgl.EnableShader(s.Shader.Id);
            current = s;
        }
        // Uniform values stay with their program, so the values common to the frame are set once,
        // after the program is made current. A rig needs ViewProj here because its bones place it
        // in the world; other surfaces get a full Mvp each from Surface.
        if (s.FrameSet != frame)
        {
            s.FrameSet = frame;
            s.Set(s.Texture0, 0);
            s.Set(s.Texture1, 1);
            s.Set(s.LightDir, look.LightDirection);
            s.Set(s.LightColor, new Vector3(look.LightColor.R, look.LightColor.G, look.LightColor.B));
            s.Set(s.Ambient, new Vector3(look.Ambient.R, look.Ambient.G, look.Ambient.B));
            s.Set(s.ViewPos, eye);
            s.Set(s.Fog, new Vector4(look.FogColor.R, look.FogColor.G, look.FogColor.B, look.FogDensity));
            s.Set(s.Dim, dim);
            if (rig) s.Set(s.ViewProj, viewProjection);
        }
        return s;
    }

    /// <summary>
    /// Draws in list order. Items of one group, and items that can join into a run, must be
    /// neighbours to be treated together.
    /// </summary>
    void DrawItems(ReadOnlySpan<DrawItem> items, bool opaque)
    {
        uint white = Rlgl.GetTextureIdDefault();
        bool flipped = false;
        int primed = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var g = gpu.Mesh(item.Mesh);
            if (g.Count == 0) continue;
            // Blended at alpha 0 leaves every pixel as it was (a rig faded right out, waiting to fade in).
            if (!opaque && Invisible(item.Material)) continue;
            if (!opaque && i + 1 < items.Length && SmallMeshBatch.Joins(item, items[i + 1]))
            {
                // DrawRun returns the index after the run and the loop adds one: a run over 4 to 6
                // returns 7, i becomes 6, and the next item is 7.
                i = DrawRun(items, i, white) - 1;
                continue;
            }
            // A fading rig first lays down its depth alone, so that only its nearest surfaces take colour.
            if (!opaque && item.Group != 0 && item.Group != primed)
            {
                primed = item.Group;
                PrimeDepth(items, i, white);
            }
            // Needed even straight after PrimeDepth, which leaves the uniforms and textures of the
            // last item it drew.
            Surface(item, opaque, white, g.Flat);

            // A mirroring placement turns the winding round; see-through surfaces show both sides,
            // apart from a fading rig's, which is a solid body.
            bool mirror = item.World.GetDeterminant() < 0f;
            if (!opaque && item.Group == 0) Rlgl.DisableBackfaceCulling();
            else
            {
                if (!opaque) Rlgl.EnableBackfaceCulling();
                if (mirror != flipped)
                {
                    // A scale of (-1, 1, 1) has determinant -1: its front faces come out wound as
                    // back faces, so the other side must be culled.
                    Rlgl.SetCullFace(mirror ? CullFront : CullBack);
                    flipped = mirror;
                }
            }
            Submit(g);
        }
        if (flipped) Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    // The run of see-through items from `start` that share its mesh and material, in one call;
    // returns where the run ends. Both sides show, as for every see-through surface.
    int DrawRun(ReadOnlySpan<DrawItem> items, int start, uint white)
    {
        // The end starts one past the first item, so the caller always moves on. A run longer than
        // the batch's limit is cut there, and the rest begins a new run.
        int end = start + 1, most = SmallMeshBatch.MaxItems(items[start].Mesh);
        while (end < items.Length && end - start < most && SmallMeshBatch.Joins(items[start], items[end])) end++;
        var placed = items[start];
        // With an identity world, Mvp is the view-projection alone, so one set of uniforms serves
        // items placed differently.
        placed.World = Matrix4x4.Identity;
        Surface(placed, opaque: false, white, flat: false);
        Rlgl.DisableBackfaceCulling();
        smallMeshes.Draw(smallMeshes.Fill(items[start..end]));
        LastDrawCalls++;
        return end;
    }

    static bool Invisible(Pitchfire.Platform.Rendering.Material m) => (m.Shader.Model == ShadingModel.Unlit ? m.UnlitColor.A : m.Color.A) <= 0f;

    // Depth only, for the run of items of one group starting at `start`, front faces only.
    void PrimeDepth(ReadOnlySpan<DrawItem> items, int start, uint white)
    {
        // Expects depth writes to be off, as it leaves them off at the end for the blended drawing
        // that follows.
        int group = items[start].Group;
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        for (int j = start; j < items.Length && items[j].Group == group; j++)
        {
            var g = gpu.Mesh(items[j].Mesh);
            // An invisible part must leave no depth, or it would hide what lies behind it while
            // showing nothing itself.
            if (g.Count == 0 || Invisible(items[j].Material)) continue;
            Surface(items[j], opaque: false, white, g.Flat);
            bool mirror = items[j].World.GetDeterminant() < 0f;
            if (mirror) Rlgl.SetCullFace(CullFront);
            Submit(g);
            if (mirror) Rlgl.SetCullFace(CullBack);
        }
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
    }

    // The program, uniforms and textures one surface needs.
    void Surface(in DrawItem item, bool opaque, uint white, bool flat)
    {
        var m = item.Material;
        var model = m.Shader.Model;
        bool lit = model != ShadingModel.Unlit;
        GameColor colour = lit ? m.Color : m.UnlitColor;
        var main = m.MainTexture;
        var mask = m.DetailMask;
        float specular = 0f;
        // Zero means no highlight. A shininess of 0.5 gives 64; a Specular material with shininess
        // 0 is raised to 0.03 and gives 3.84.
        if (model == ShadingModel.Specular || m.HasColor("_SpecColor") && m.GetFloat("_Shininess") > 0f)
            specular = MathF.Max(m.GetFloat("_Shininess"), 0.03f) * 128f;

        int features = Features(lit, mask != null, specular > 0f);
        // On flat faces the light is one value per face: worked out at the corners, not per pixel.
        if (flat && (features & (SurfaceShader.Lit | SurfaceShader.Specular)) == SurfaceShader.Lit) features |= SurfaceShader.VertexLit;
        var s = Use(rig: false, features);
        Matrix4x4 world = item.World;
        s.Set(s.Mvp, world * viewProjection);
        s.Set(s.Model, world);
        // The inverse transpose keeps normals at right angles to a surface stretched unevenly: a
        // scale of (2, 1, 1) scales normals by (0.5, 1, 1). A world flattened to zero on an axis
        // has no inverse and is used as it is.
        if (lit) s.Set(s.Normal, Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world);
        Vector2 offset = m.MainTextureOffset, scale = m.MainTextureScale;
        s.Set(s.UvTransform, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        s.Set(s.Diffuse, colour.ToVector4());
        s.Set(s.Shading, new Vector4(0, 0, opaque ? 1 : 0, specular));
        if (specular > 0f)
        {
            var sc = m.HasColor("_SpecColor") ? m.GetColor("_SpecColor") : GameColor.Gray;
            s.Set(s.SpecColor, sc.ToVector4());
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(main != null ? gpu.Texture(main) : white);
        if (mask != null)
        {
            // Choose the slot before gpu.Texture runs: an upload there binds and unbinds in the
            // active slot, and with slot 0 active would drop the main texture.
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(gpu.Texture(mask));
        }
    }

    // Each rig in one call: its merged body, its bones' matrices and its slots' colours.
    void DrawRigs(ReadOnlySpan<RigItem> rigs)
    {
        for (int i = 0; i < rigs.Length; i++)
        {
            var skin = rigs[i].Renderer;
            var batch = rigBatcher.For(skin);
            var g = gpu.Mesh(rigs[i].Depth > RigBatcher.FarDepth ? batch.Far : batch.Mesh);
            if (g.Count == 0) continue;
            var mats = skin.Materials;
            GameTexture? mask = null;
            Pitchfire.Platform.Rendering.Material? textured = null;
            for (int k = 0; k < mats.Count; k++)
            {
                var c = mats[k].Color;
                bool marked = mats[k].DetailMask != null;
                // One call binds one mask and one main texture, so the first of each found serves
                // the whole rig.
                mask ??= mats[k].DetailMask;
                if (mats[k].MainTexture != null) textured ??= mats[k];
                // The fourth number tells what the slot uses: 1 for a mask, 2 for a texture, 3 for
                // both, 0 for neither. The index k matches the slot stored in the vertices' green
                // channel.
                slotColours[k] = new Vector4(c.R, c.G, c.B, (marked ? 1f : 0f) + (mats[k].MainTexture != null ? 2f : 0f));
            }
            int features = Features(lit: true, mask != null, specular: false);
            if (textured != null) features |= SurfaceShader.Textured;
            var s = Use(rig: true, features);
            if (textured != null)
            {
                Vector2 offset = textured.MainTextureOffset, scale = textured.MainTextureScale;
                s.Set(s.UvTransform, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(gpu.Texture(textured.MainTexture!));
            }
            // Three vectors a bone, so 20 bones fill 60. The buffer is shared by the rigs and must
            // be uploaded before the next one overwrites it.
            RigBatcher.BoneColumns(batch, boneColumns);
            s.Set(s.Bones, boneColumns, batch.Bones.Length * 3);
            s.Set(s.SlotColors, slotColours, mats.Count);
            if (mask != null)
            {
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(gpu.Texture(mask));
            }
            Submit(g);
        }
    }

    unsafe void Submit(GpuMesh g)
    {
        Rlgl.EnableVertexArray(g.Vao);
        if (g.Indexed) Rlgl.DrawVertexArrayElements(0, g.Count, null);
        else Rlgl.DrawVertexArray(0, g.Count);
        LastDrawCalls++;
    }

    void EndSurfaces()
    {
        Rlgl.DisableVertexArray();
        // Slot 1 is cleared first so that slot 0 is left active.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        // Without this, Use would take the last program for still bound and skip enabling it.
        current = null;
    }
}
