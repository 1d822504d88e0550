using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// A triangle list living on the graphics card: positions and normals uploaded once, in the drawing
/// library's frame, drawn any number of times by <see cref="MeshBatches"/> with a model matrix and a
/// colour per instance. Freed with <see cref="Dispose"/> before the window closes.
/// </summary>
public sealed class GpuMesh : IDisposable
{
    // The vertex layout both lit programs read (see LitShader).
    internal const uint PositionAt = 0;
    internal const uint NormalAt = 1;

    /// <summary>The first of the four columns of the instance's model matrix; the colour follows them.</summary>
    internal const uint ModelAt = 2;
    internal const uint ColorAt = 6;

    const int GlFloat = 0x1406;

    [StructLayout(LayoutKind.Sequential)]
    readonly struct Vertex(Vector3 position, Vector3 normal)
    {
        public readonly Vector3 Position = position;
        public readonly Vector3 Normal = normal;
    }

    readonly uint vertexArray;
    readonly uint vertexBuffer;
    bool disposed;

    public unsafe GpuMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (positions.Length != normals.Length)
            throw new ArgumentException("Every position needs its normal.", nameof(normals));
        VertexCount = positions.Length;
        var vertices = new Vertex[Math.Max(1, positions.Length)];
        for (var i = 0; i < positions.Length; i++)
            vertices[i] = new Vertex(positions[i], normals[i]);
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vertex* data = vertices)
            vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(Vertex), false);
        Rlgl.SetVertexAttribute(PositionAt, 3, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(PositionAt);
        Rlgl.SetVertexAttribute(NormalAt, 3, GlFloat, false, sizeof(Vertex), sizeof(Vector3));
        Rlgl.EnableVertexAttribute(NormalAt);
        for (var k = 0u; k < 5; k++)
        {
            Rlgl.EnableVertexAttribute(ModelAt + k);
            Rlgl.SetVertexAttributeDivisor(ModelAt + k, 1);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Vertices drawn per instance (three per triangle).</summary>
    public int VertexCount { get; }

    internal uint VertexArray => vertexArray;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
    }
}
