/*
 * Supplies the 27 float vectors whose components are each −1, 0 or 1, as static readonly fields of
 * V3, so that code can write a direction by its signs: pzn is (1, 0, −1). The fields run with x
 * changing slowest and z fastest. They are raw offsets, not unit vectors: the length is 1 with one
 * nonzero component, √2 with two and √3 with three, so a diagonal must go through Nor where length
 * 1 matters.
 */
using System.Numerics;

namespace Housewright.Toolkit;

// One field per combination of n (−1), z (0) and p (+1), one letter per component in the order
// x, y, z: 27 in all. Written out by a script rather than by hand.
public static partial class V3
{
    public static readonly Vector3 nnn = new(-1f, -1f, -1f);
    public static readonly Vector3 nnz = new(-1f, -1f, 0f);
    public static readonly Vector3 nnp = new(-1f, -1f, 1f);
    public static readonly Vector3 nzn = new(-1f, 0f, -1f);
    public static readonly Vector3 nzz = new(-1f, 0f, 0f);
    public static readonly Vector3 nzp = new(-1f, 0f, 1f);
    public static readonly Vector3 npn = new(-1f, 1f, -1f);
    public static readonly Vector3 npz = new(-1f, 1f, 0f);
    public static readonly Vector3 npp = new(-1f, 1f, 1f);
    public static readonly Vector3 znn = new(0f, -1f, -1f);
    public static readonly Vector3 znz = new(0f, -1f, 0f);
    public static readonly Vector3 znp = new(0f, -1f, 1f);
    public static readonly Vector3 zzn = new(0f, 0f, -1f);
    /// <summary>
    /// Has no direction: Nor gives zero for it and Ang gives 0 against any finite vector.
    /// </summary>
    public static readonly Vector3 zzz = new(0f, 0f, 0f);
    public static readonly Vector3 zzp = new(0f, 0f, 1f);
    public static readonly Vector3 zpn = new(0f, 1f, -1f);
    public static readonly Vector3 zpz = new(0f, 1f, 0f);
    public static readonly Vector3 zpp = new(0f, 1f, 1f);
    public static readonly Vector3 pnn = new(1f, -1f, -1f);
    public static readonly Vector3 pnz = new(1f, -1f, 0f);
    public static readonly Vector3 pnp = new(1f, -1f, 1f);
    public static readonly Vector3 pzn = new(1f, 0f, -1f);
    public static readonly Vector3 pzz = new(1f, 0f, 0f);
    public static readonly Vector3 pzp = new(1f, 0f, 1f);
    public static readonly Vector3 ppn = new(1f, 1f, -1f);
    public static readonly Vector3 ppz = new(1f, 1f, 0f);
    public static readonly Vector3 ppp = new(1f, 1f, 1f);
}
