using System.Numerics;

namespace Housewright.Desktop;

/// <summary>
/// Turns the engine's left-handed frame (+z forward) into the drawing library's right-handed one
/// by negating z, and its row-vector matrices into the library's layout by transposing.
/// </summary>
public static class Handedness
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix of the engine as the drawing library wants it (z mirrored on both sides, transposed).</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m) => Matrix4x4.Transpose(Mirrored(m));

    /// <summary>
    /// A world matrix of the engine with z mirrored on both sides, not transposed: its sixteen numbers in
    /// memory order are the library's matrix column by column, as a shader's mat4 reads them.
    /// </summary>
    public static Matrix4x4 Mirrored(in Matrix4x4 m)
    {
        // S * M * S with S = diag(1, 1, -1, 1): the entries with exactly one z index change sign.
        var r = m;
        r.M13 = -r.M13;
        r.M23 = -r.M23;
        r.M43 = -r.M43;
        r.M31 = -r.M31;
        r.M32 = -r.M32;
        r.M34 = -r.M34;
        return r;
    }
}
