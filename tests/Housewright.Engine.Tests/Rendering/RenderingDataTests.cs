/*
 * Checks the data a renderer draws from: the mesh picked by its kind, the material, the world
 * bounds, and the rules a hand-made Mesh enforces. The first test needs a host because it creates
 * objects, while the second works on Mesh alone.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Rendering;

public class RenderingDataTests
{
    [Fact]
    public void MeshRenderer_SharesMeshAndMaterialWithItsCopies_AndReportsWorldBounds()
    {
        using var host = new EngineHost();
        var go = new GameObject("Crate");
        var renderer = go.AddComponent<MeshRenderer>();
        var paint = new Material("Paint", Color.red);
        renderer.material = paint;
        renderer.meshKind = MeshKind.Cylinder;
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.localScale = new Vector3(2, 1, 2);

        Assert.Same(Mesh.Cylinder, renderer.mesh);
        // Scale (2, 1, 2) gives size (2, 2, 2), so the cylinder mesh is 1 wide and 2 tall before
        // scaling.
        Assert.Equal(new Bounds(new Vector3(1, 2, 3), new Vector3(2, 2, 2)), renderer.bounds);

        var copy = GameObject.Instantiate(go).GetComponent<MeshRenderer>()!;
        Assert.Same(paint, copy.material);
        Assert.Same(Mesh.Cylinder, copy.mesh);
    }

    [Fact]
    public void CustomMesh_ChecksItsTriangles_AndComputesNormals_WhilePrimitivesStayUntouched()
    {
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1 });
        // With three vertices the highest valid index is 2, so 3 is refused.
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1, 3 });
        mesh.triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        // Clockwise seen from -z, so the face looks toward -z.
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Mesh.Cube is a shared instance, so a write to it would change other users of the cube;
        // it throws instead.
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.vertices = new[] { Vector3.One });
    }
}
