using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Keeps a board in the yard turned the way the main camera looks, so its text reads straight on.</summary>
public class FaceCamera : MB
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is not null)
            tf.rotation = cam.transform.rotation;
    }
}
