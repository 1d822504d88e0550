using System.Numerics;
using Mesh = Housewright.Engine.Mesh;

namespace Housewright.Desktop;

/// <summary>
/// The custom meshes (roofs, gables, signs) on the graphics card: each uploaded when first drawn and
/// again only when its version changes; one not drawn for a while is freed.
/// </summary>
internal sealed class CustomMeshes : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its copy on the card is freed.</summary>
    const int KeepUnused = 600;

    sealed class Entry(GpuMesh gpu, int version)
    {
        public GpuMesh Gpu = gpu;
        public int Version = version;
        public int LastFrame;
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();
    int frame;

    /// <summary>Meshes kept on the card.</summary>
    public int Count => entries.Count;

    /// <summary>The mesh on the card, uploaded if new or changed; null when it has no triangles.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.triangles.Length < 3)
            return null;
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.version)
            {
                entry.Gpu.Dispose();
                entry.Gpu = Upload(mesh);
                entry.Version = mesh.version;
            }
        }
        else
        {
            entry = new Entry(Upload(mesh), mesh.version);
            entries[mesh] = entry;
        }
        entry.LastFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastFrame > KeepUnused)
                stale.Add(mesh);
        foreach (var mesh in stale)
        {
            entries[mesh].Gpu.Dispose();
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    /// <summary>
    /// The triangles in the drawing library's frame: z mirrored like everything else. The picture on screen
    /// stays the same, so its front faces stay clockwise there; the library's front faces are counter-clockwise,
    /// so each triangle takes its last two corners swapped. Without a normal per vertex, each face takes its own.
    /// </summary>
    internal static (Vector3[] Positions, Vector3[] Normals) Triangles(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var normals = mesh.normals;
        var smooth = normals.Length == vertices.Length;
        var count = triangles.Length / 3 * 3;
        var positions = new Vector3[count];
        var outNormals = new Vector3[count];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int ia = triangles[i], ib = triangles[i + 2], ic = triangles[i + 1];
            Vector3 a = Handedness.Point(vertices[ia]), b = Handedness.Point(vertices[ib]), c = Handedness.Point(vertices[ic]);
            var flat = Vector3.Cross(b - a, c - a);
            flat = flat.LengthSquared() > 1e-20f ? Vector3.Normalize(flat) : Vector3.UnitY;
            (positions[i], positions[i + 1], positions[i + 2]) = (a, b, c);
            outNormals[i] = smooth ? Handedness.Point(normals[ia]) : flat;
            outNormals[i + 1] = smooth ? Handedness.Point(normals[ib]) : flat;
            outNormals[i + 2] = smooth ? Handedness.Point(normals[ic]) : flat;
        }
        return (positions, outNormals);
    }

    static GpuMesh Upload(Mesh mesh)
    {
        var (positions, normals) = Triangles(mesh);
        return new GpuMesh(positions, normals);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            entry.Gpu.Dispose();
        entries.Clear();
    }
}
