using System.Numerics;
using Raylib_cs;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// The one GLSL 330 program every mesh is drawn with: texture times colour times vertex
/// colour, an optional white mark from a mask texture (the shirt number), sun diffuse plus
/// ambient, an optional specular highlight, and exponential fog. Matrices are sent as
/// System.Numerics lays them out and applied to row vectors (v * M) in the shader.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    // What both vertex programs take in and hand on to the fragment program.
    const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec2 maskUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 lightFront;
        out vec3 lightBack;
        """ + "\n";

    const string VertexSource = VertexHeader + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        void main()
        {
            fragPos = (vec4(vertexPosition, 1.0) * matModel).xyz;
            fragUv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            maskUv = vertexTexCoord;
            fragNormal = (vec4(vertexNormal, 0.0) * matNormal).xyz;
            fragColor = vertexColor;
        #ifdef VERTEX_LIT
            vec3 n = normalize(fragNormal);
            lightFront = ambient + lightColor * max(dot(n, -lightDir), 0.0);
            lightBack = ambient + lightColor * max(dot(-n, -lightDir), 0.0);
        #endif
            gl_Position = vec4(vertexPosition, 1.0) * mvp;
        }
        """;

    // Rigs: every vertex names its bone (colour red) and material slot (green); bones come as
    // the first three columns of their world matrices, slots as colours with flags in alpha
    // (1 wears the mask, 2 wears the texture; both: 3).
    const string RigVertexSource = VertexHeader + """
        uniform mat4 viewProj;
        uniform vec4 uvTransform;
        uniform vec4 bones[96];
        uniform vec4 slotColors[8];
        void main()
        {
            int b = int(vertexColor.r * 255.0 + 0.5) * 3;
            int s = int(vertexColor.g * 255.0 + 0.5);
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 n = vec4(vertexNormal, 0.0);
            fragPos = vec3(dot(p, bones[b]), dot(p, bones[b + 1]), dot(p, bones[b + 2]));
            fragNormal = vec3(dot(n, bones[b]), dot(n, bones[b + 1]), dot(n, bones[b + 2]));
            fragUv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            maskUv = vertexTexCoord;
            fragColor = slotColors[s];
            gl_Position = vec4(fragPos, 1.0) * viewProj;
        }
        """;

    // Features are compiled in, not branched on: llvmpipe pays for every branch it cannot prove unused.
    const string FragmentSource = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec2 maskUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 lightFront;
        in vec3 lightBack;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 shading;      // z opaque, w specular exponent
        uniform vec4 specColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;          // rgb colour, a density per metre
        uniform float dim;         // the interface's dimmer, folded in (1 without)
        out vec4 finalColor;
        void main()
        {
        #ifdef RIG
            vec4 base = vec4(fragColor.rgb, 1.0);
        #ifdef TEXTURED
            if (fragColor.a > 1.5) base.rgb *= texture(texture0, fragUv).rgb;
        #endif
        #else
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #endif
        #ifdef MASK
        #ifdef RIG
            if (mod(fragColor.a, 2.0) > 0.5)
        #endif
            base.rgb = mix(base.rgb, vec3(0.96), texture(texture1, maskUv).a);
        #endif
            vec3 colour = base.rgb;
        #ifdef VERTEX_LIT
            colour = base.rgb * (gl_FrontFacing ? lightFront : lightBack);
        #elif defined(LIT)
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float d = max(dot(n, -lightDir), 0.0);
            colour = base.rgb * (ambient + lightColor * d);
        #ifdef SPECULAR
            vec3 h = normalize(normalize(viewPos - fragPos) - lightDir);
            colour += specColor.rgb * lightColor * pow(max(dot(n, h), 0.0), shading.w) * step(0.0, d);
        #endif
        #endif
        #ifdef FOG
            colour = mix(fog.rgb, colour, exp(-fog.a * length(viewPos - fragPos)));
        #endif
            // No discard: it would turn off the early depth test that saves shading hidden pixels.
            finalColor = vec4(colour * dim, shading.z > 0.5 ? 1.0 : base.a);
        }
        """;

    /// <summary>Feature bits of a program variant (Textured: a rig with a textured slot).</summary>
    public const int Lit = 1, Mask = 2, Specular = 4, Fogged = 8, VertexLit = 16, Textured = 32, VariantCount = 64;

    public readonly Shader Shader;
    public readonly int Mvp, Model, Normal, UvTransform, Diffuse, Shading, SpecColor, LightDir, LightColor, Ambient, ViewPos, Fog, Texture0, Texture1;
    public readonly int ViewProj, Bones, SlotColors, Dim;

    /// <summary>Frame number this program last had the frame's light and fog set.</summary>
    public long FrameSet = -1;

    /// <summary>The mesh program with the <paramref name="features"/> bits, or with <paramref name="rig"/> the program that draws a whole rig at once.</summary>
    public SurfaceShader(bool rig, int features)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (rig) defines.Append("#define RIG\n");
        if ((features & Lit) != 0) defines.Append("#define LIT\n");
        if ((features & VertexLit) != 0) defines.Append("#define VERTEX_LIT\n");
        if ((features & Mask) != 0) defines.Append("#define MASK\n");
        if ((features & Specular) != 0) defines.Append("#define SPECULAR\n");
        if ((features & Fogged) != 0) defines.Append("#define FOG\n");
        if ((features & Textured) != 0) defines.Append("#define TEXTURED\n");
        string vertex = rig ? RigVertexSource : VertexSource;
        if ((features & VertexLit) != 0) vertex = vertex.Replace("#version 330\n", "#version 330\n#define VERTEX_LIT\n");
        Shader = Raylib.LoadShaderFromMemory(vertex, defines + FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the surface shader did not compile (GLSL 330 needed)");
        Mvp = Loc("mvp");
        Model = Loc("matModel");
        Normal = Loc("matNormal");
        UvTransform = Loc("uvTransform");
        Diffuse = Loc("colDiffuse");
        Shading = Loc("shading");
        SpecColor = Loc("specColor");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        Ambient = Loc("ambient");
        ViewPos = Loc("viewPos");
        Fog = Loc("fog");
        Texture0 = Loc("texture0");
        Texture1 = Loc("texture1");
        ViewProj = Loc("viewProj");
        Bones = Loc("bones");
        SlotColors = Loc("slotColors");
        Dim = Loc("dim");
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public unsafe void Set(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    public unsafe void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    public unsafe void Set(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    public unsafe void Set(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    public void Set(int loc, Matrix4x4 m) => Rlgl.SetUniformMatrix(loc, m);

    public unsafe void Set(int loc, Vector4[] values, int count)
    {
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
