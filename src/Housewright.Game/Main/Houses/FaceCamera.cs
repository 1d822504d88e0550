using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Keeps a world-space board (a buyer's offer bubble) square to the main camera, so it reads from any angle.</summary>
public class FaceCamera : MB
{
    protected override void LateUpdate()
    {
        if (Camera.main is { } cam)
            transform.rotation = cam.transform.rotation;
    }
}
