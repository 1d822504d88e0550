using System.Numerics;

namespace Housewright.Game;

/// <summary>A spinning machine part (a saw blade, a roller): turns about its own x, y or z axis while the game is played.</summary>
public class WoodRotation : MB
{
    /// <summary>0, 1 or 2: the axis x, y or z.</summary>
    public int type;
    public int i;

    /// <summary>Degrees per frame.</summary>
    public float rotSpeed = 2f;

    protected override void Start()
    {
        if (type is 0 or 1 or 2)
            i = type;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        var axis = i switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        tf.Rotate(axis * rotSpeed);
    }
}
