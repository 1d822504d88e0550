using System.Numerics;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The small lambert shader every primitive is drawn with: one directional light plus ambient
/// light, on the batch's vertex colours and normals (which the batch already has in world space).
/// </summary>
public sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // A little more ambient from the sky than from the ground keeps shaded sides apart.
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            finalColor = vec4(fragColor.rgb * (ambient + lightColor * diffuse), fragColor.a);
        }
        """;

    readonly int lightDirectionAt;
    readonly int lightColorAt;
    readonly int ambientAt;
    bool disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile (OpenGL 3.3 is needed).");
        lightDirectionAt = Location("lightDirection");
        lightColorAt = Location("lightColor");
        ambientAt = Location("ambientColor");
    }

    public Shader Shader { get; }

    int Location(string name)
    {
        var at = Raylib.GetShaderLocation(Shader, name);
        // raylib reports a missing uniform only as -1, and writing to -1 silently does nothing.
        if (at < 0)
            throw new InvalidOperationException($"The lit shader has no uniform \"{name}\".");
        return at;
    }

    /// <summary>Sets the light, in the drawing library's frame; <paramref name="direction"/> points from the light into the scene.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirectionAt, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorAt, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientAt, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
