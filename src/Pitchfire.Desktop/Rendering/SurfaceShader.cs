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
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec2 maskUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = (vec4(vertexPosition, 1.0) * matModel).xyz;
            fragUv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            maskUv = vertexTexCoord;
            fragNormal = (vec4(vertexNormal, 0.0) * matNormal).xyz;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition, 1.0) * mvp;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec2 maskUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 shading;      // x lit, y use mask, z opaque, w specular exponent (0 none)
        uniform vec4 specColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;          // rgb colour, a density per metre
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            if (shading.y > 0.5)
            {
                float m = texture(texture1, maskUv).a;
                base.rgb = mix(base.rgb, vec3(0.96), m);
            }
            vec3 colour = base.rgb;
            if (shading.x > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                colour = base.rgb * (ambient + lightColor * d);
                if (shading.w > 0.0)
                {
                    vec3 v = normalize(viewPos - fragPos);
                    vec3 h = normalize(v - lightDir);
                    colour += specColor.rgb * lightColor * pow(max(dot(n, h), 0.0), shading.w) * step(0.0, d);
                }
            }
            float f = exp(-fog.a * length(viewPos - fragPos));
            colour = mix(fog.rgb, colour, f);
            float alpha = shading.z > 0.5 ? 1.0 : base.a;
            if (alpha < 0.004) discard;
            finalColor = vec4(colour, alpha);
        }
        """;

    public readonly Shader Shader;
    public readonly int Mvp, Model, Normal, UvTransform, Diffuse, Shading, SpecColor, LightDir, LightColor, Ambient, ViewPos, Fog, Texture0, Texture1;

    public SurfaceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public unsafe void Set(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    public unsafe void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    public unsafe void Set(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    public void Set(int loc, Matrix4x4 m) => Rlgl.SetUniformMatrix(loc, m);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
