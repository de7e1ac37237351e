using System.Numerics;
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>The one lit shader: a directional light, an ambient colour, a soft specular and a little rim light.</summary>
public sealed class LitShader : IDisposable
{
    // Lit per vertex: the fighters, props and crowd are smooth meshes whose shading looks the same
    // interpolated, and a software rasterizer then runs one multiply-add per pixel instead of the lighting.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec3 fragSpecular;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - position);
            float diffuse = max(dot(n, l), 0.0);
            float specular = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.18 * diffuse;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.3;
            fragTexCoord = vertexTexCoord;
            fragLight = ambient + lightColor * diffuse + rim * (ambient + 0.4 * lightColor);
            fragSpecular = lightColor * specular;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec3 fragSpecular;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = ALBEDO;
            finalColor = vec4(albedo.rgb * fragLight + fragSpecular + emission, albedo.a);
        }
        """;

    readonly int lightDir, lightColor, ambient, viewPos, emission;

    /// <summary>
    /// An untextured mesh would sample the 1×1 white texture, which leaves its colour exactly as it is:
    /// its shader skips the fetch, the costliest step per pixel of a software rasterizer.
    /// </summary>
    public LitShader(bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment.Replace("ALBEDO", textured ? "texture(texture0, fragTexCoord) * colDiffuse" : "colDiffuse"));
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        emission = Raylib.GetShaderLocation(Shader, "emission");
    }

    public Shader Shader { get; }

    public bool Valid => Raylib.IsShaderValid(Shader);

    public void SetScene(Vector3 direction, Vector3 light, Vector3 ambientColour, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
    }

    public void SetEmission(Vector3 value) => Raylib.SetShaderValue(Shader, emission, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
