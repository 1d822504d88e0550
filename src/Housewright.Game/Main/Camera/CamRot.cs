using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Turns its object once to the main camera's rotation (labels that face the viewer).</summary>
public class CamRot : MB
{
    public Camera? mainCam;

    protected override void Start()
    {
        mainCam = A.Cam;
        if (mainCam is not null)
            tf.rotation = mainCam.transform.rotation;
    }
}
