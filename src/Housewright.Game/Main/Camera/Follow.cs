using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Pins its object to another object's position every frame.</summary>
public class Follow : MB
{
    public Transform? followTf;

    protected override void Update()
    {
        if (followTf is not null && followTf.IsAlive)
            tf.position = followTf.position;
    }
}
