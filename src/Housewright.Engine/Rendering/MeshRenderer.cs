namespace Housewright.Engine;

/// <summary>
/// Draws its object's mesh (a primitive or a small custom one) with a material, placed by the
/// object's transform. Mesh and material are shared assets: copies of the object draw with the same ones.
/// </summary>
public sealed class MeshRenderer : Drawable, ISlotted
{
    /// <summary>The shape to draw (shared); a unit cube unless set.</summary>
    public Mesh mesh = Mesh.Cube;

    /// <summary>
    /// The surface (shared with every renderer that names it): changing its colour changes them all.
    /// Give a renderer its own <c>new Material(other)</c> for a one-off look. Null draws plain white.
    /// </summary>
    public Material? material;

    /// <summary>Whether this object can darken others in the renderer's shadow pass, where it has one.</summary>
    public bool castShadows = true;

    [NotCloned] int registrySlot = -1;

    int ISlotted.Slot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    /// <summary>The same reference as <see cref="material"/>, under the name the content may use for the shared case.</summary>
    public Material? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The primitive kind of <see cref="mesh"/>; setting it swaps in the shared primitive of that kind.</summary>
    public MeshKind meshKind
    {
        get => mesh.kind;
        set
        {
            if (value != mesh.kind)
                mesh = Mesh.Primitive(value);
        }
    }

    /// <summary>The centre of the drawn mesh in the world and the radius of a sphere around it (for culling).</summary>
    internal System.Numerics.Vector3 BoundingSphere(out float radius)
    {
        var local = mesh.bounds;
        var m = transform.localToWorldMatrix;
        var c = System.Numerics.Vector3.Transform(local.center, m);
        var e = local.extents;
        // The farthest corner of the placed box (a skewing parent can make any of them the farthest).
        var x = new System.Numerics.Vector3(m.M11, m.M12, m.M13) * e.X;
        var y = new System.Numerics.Vector3(m.M21, m.M22, m.M23) * e.Y;
        var z = new System.Numerics.Vector3(m.M31, m.M32, m.M33) * e.Z;
        var r2 = MathF.Max(MathF.Max((x + y + z).LengthSquared(), (x + y - z).LengthSquared()),
            MathF.Max((x - y + z).LengthSquared(), (x - y - z).LengthSquared()));
        radius = MathF.Sqrt(r2);
        return c;
    }

    /// <summary>The world box around the drawn mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var local = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var c = System.Numerics.Vector3.Transform(local.center, m);
            var e = local.extents;
            // The world box of a transformed box: each axis takes the absolute matrix row sums.
            var ext = new System.Numerics.Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(c, ext * 2f);
        }
    }
}
