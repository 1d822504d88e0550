using System.Numerics;

namespace Housewright.Toolkit;

/// <summary>
/// A plain position, rotation (Euler degrees) and scale record that saved and scene data can hold,
/// with point, direction and rotation transforms.
/// </summary>
[Serializable]
public sealed class Tf
{
    /// <summary>Position.</summary>
    public Vector3 t;

    /// <summary>Rotation as Euler angles in degrees.</summary>
    public Vector3 r;

    /// <summary>Scale.</summary>
    public Vector3 s = Vector3.One;

    public Tf()
    {
    }

    public Tf(Vector3 t) => this.t = t;

    public Tf(Vector3 t, Quaternion r)
        : this(t, r, Vector3.One)
    {
    }

    public Tf(Vector3 t, Vector3 r)
        : this(t, r, Vector3.One)
    {
    }

    /// <summary>Stores the rotation as its Euler angles.</summary>
    public Tf(Vector3 t, Quaternion r, Vector3 s)
    {
        this.t = t;
        this.r = Engine.Euler.FromQuaternion(r);
        this.s = s;
    }

    public Tf(Vector3 t, Vector3 r, Vector3 s)
    {
        this.t = t;
        this.r = r;
        this.s = s;
    }

    /// <summary>The rotation of the Euler angles r.</summary>
    public Quaternion q => Q.Euler(r);

    /// <summary>Overwrites all three fields (r as Euler angles).</summary>
    public void Set(Vector3 t, Vector3 r, Vector3 s)
    {
        this.t = t;
        this.r = r;
        this.s = s;
    }

    /// <summary>pos taken from tf's local space to world space: scaled, rotated, then moved.</summary>
    public static Vector3 Pnt(Tf tf, Vector3 pos) => Vector3.Transform(pos * tf.s, tf.q) + tf.t;

    /// <summary>The inverse of <see cref="Pnt"/>: world space back into tf's local space (scale must not be zero).</summary>
    public static Vector3 InvPnt(Tf tf, Vector3 pos) => Vector3.Transform(pos - tf.t, Quaternion.Conjugate(tf.q)) / tf.s;

    /// <summary>dir turned by rot.</summary>
    public static Vector3 Dir(Quaternion rot, Vector3 dir) => Vector3.Transform(dir, rot);

    /// <summary>dir turned by the rotation of the Euler angles rot.</summary>
    public static Vector3 Dir(Vector3 rot, Vector3 dir) => Vector3.Transform(dir, Q.Euler(rot));

    /// <summary>pos turned about the origin by rot.</summary>
    public static Vector3 Rot(Quaternion rot, Vector3 pos) => Vector3.Transform(pos, rot);

    /// <summary>pos turned about the origin by the rotation of the Euler angles rot.</summary>
    public static Vector3 Rot(Vector3 rot, Vector3 pos) => Vector3.Transform(pos, Q.Euler(rot));

    /// <summary>Where tf.t goes when turned by ang degrees about the axis through pnt; tf itself stays as it is.</summary>
    public static Vector3 RotAround(Tf tf, Vector3 pnt, Vector3 axis, float ang) => pnt + Vector3.Transform(tf.t - pnt, Q.AngAxis(ang, axis));

    /// <summary>The rotation looking from pos toward tar, with world up.</summary>
    public static Quaternion LookAt(Vector3 pos, Vector3 tar) => Q.LookRot(tar - pos);
}
