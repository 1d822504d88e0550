using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Turns a board in the yard to face the camera (names and floating numbers stay readable).</summary>
public class Billboard : MB
{
    protected override void LateUpdate()
    {
        if (Camera.main is { } cam)
            tf.rotation = cam.transform.rotation;
    }
}
