using System.Numerics;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The small lambert shader every surface is drawn with: one directional light plus ambient light.
/// Two programs share its lighting: <see cref="Shader"/> reads the drawing library's batch (vertex
/// colours, normals already in world space), <see cref="Instanced"/> reads meshes kept on the
/// graphics card with a model matrix and a colour per instance (see <see cref="MeshBatches"/>).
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

    /// <summary>The normal turns with the model matrix and is made unit length, as the batch does on the processor.</summary>
    const string InstancedVertexSource = """
        #version 330
        layout(location = 0) in vec3 meshPosition;
        layout(location = 1) in vec3 meshNormal;
        layout(location = 2) in vec4 instanceModel0;
        layout(location = 3) in vec4 instanceModel1;
        layout(location = 4) in vec4 instanceModel2;
        layout(location = 5) in vec4 instanceModel3;
        layout(location = 6) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            vec3 n = mat3(model) * meshNormal;
            fragColor = instanceColor;
            fragNormal = dot(n, n) > 0.0 ? normalize(n) : n;
            gl_Position = viewProjection * (model * vec4(meshPosition, 1.0));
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
    readonly int instancedLightDirectionAt;
    readonly int instancedLightColorAt;
    readonly int instancedAmbientAt;
    bool disposed;

    public LitShader()
    {
        Shader = Compile(VertexSource);
        try
        {
            Instanced = Compile(InstancedVertexSource);
        }
        catch
        {
            Raylib.UnloadShader(Shader);
            throw;
        }
        lightDirectionAt = Location(Shader, "lightDirection");
        lightColorAt = Location(Shader, "lightColor");
        ambientAt = Location(Shader, "ambientColor");
        instancedLightDirectionAt = Location(Instanced, "lightDirection");
        instancedLightColorAt = Location(Instanced, "lightColor");
        instancedAmbientAt = Location(Instanced, "ambientColor");
        ViewProjectionAt = Location(Instanced, "viewProjection");
    }

    /// <summary>The program for the drawing library's batch.</summary>
    public Shader Shader { get; }

    /// <summary>The program for instanced meshes on the graphics card.</summary>
    public Shader Instanced { get; }

    /// <summary>Where <see cref="Instanced"/> takes the camera's view and projection.</summary>
    internal int ViewProjectionAt { get; }

    static Shader Compile(string vertexSource)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile (OpenGL 3.3 is needed).");
        return shader;
    }

    static int Location(Shader shader, string name)
    {
        var at = Raylib.GetShaderLocation(shader, name);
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
        Raylib.SetShaderValue(Instanced, instancedLightDirectionAt, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Instanced, instancedLightColorAt, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Instanced, instancedAmbientAt, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Shader);
    }
}
