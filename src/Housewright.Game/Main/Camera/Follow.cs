using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the camera work replaces this file (the interface's following names use it).
/// <summary>Pins this object to another object's position every frame.</summary>
public class Follow : MB
{
    public Transform? followTf;

    protected override void LateUpdate()
    {
        if (followTf is not null && followTf.gameObject.IsAlive)
            tf.position = followTf.position;
    }
}
