using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>Flat triangles for a made mesh, each turned as it is added so that its front faces away from a given inside point.</summary>
sealed class FacedTriangles
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<int> Triangles = [];

    public void Quad(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Tri(inside, a, b, c);
        Tri(inside, a, c, d);
    }

    public void Tri(Vector3 inside, Vector3 a, Vector3 b, Vector3 c)
    {
        // Front faces wind clockwise seen from the front: (b − a) × (c − a) points out of the front.
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
            (b, c) = (c, b);
        var i = Vertices.Count;
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
        Triangles.Add(i);
        Triangles.Add(i + 1);
        Triangles.Add(i + 2);
    }

    /// <summary>A mesh of the triangles collected so far.</summary>
    public Mesh ToMesh(string name) => new() { name = name, vertices = [.. Vertices], triangles = [.. Triangles] };
}
