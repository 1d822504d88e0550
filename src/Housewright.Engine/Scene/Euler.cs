using System.Numerics;

namespace Housewright.Engine;

/// <summary>
/// The engine's Euler convention: degrees, applied z, then x, then y (roll, pitch, yaw).
/// </summary>
public static class Euler
{
    const float Deg2Rad = MathF.PI / 180f;
    const double Rad2Deg = 180.0 / Math.PI;

    /// <summary>The rotation for Euler angles in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360), that rebuild <paramref name="q"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // The forward axis fixes pitch and yaw; its horizontal length is the pitch's cosine, which
        // stays accurate near straight up or down where an arcsine of the sine would not.
        var fx = 2.0 * (x * z + w * y);
        var fz = 1.0 - 2.0 * (x * x + y * y);
        var sinPitch = 2.0 * (w * x - y * z);
        var cosPitch = Math.Sqrt(fx * fx + fz * fz);
        double pitch, yaw, roll;
        if (cosPitch < 5e-4)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so roll takes none of it.
            pitch = Math.CopySign(Math.PI / 2.0, sinPitch);
            yaw = Math.Atan2(-2.0 * (x * z - w * y), 1.0 - 2.0 * (y * y + z * z));
            roll = 0.0;
        }
        else
        {
            pitch = Math.Atan2(sinPitch, cosPitch);
            yaw = Math.Atan2(fx, fz);
            roll = Math.Atan2(2.0 * (w * z + x * y), 1.0 - 2.0 * (x * x + z * z));
        }
        return new Vector3(Wrap((float)(pitch * Rad2Deg)), Wrap((float)(yaw * Rad2Deg)), Wrap((float)(roll * Rad2Deg)));
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        return d >= 360f ? 0f : d;
    }
}
