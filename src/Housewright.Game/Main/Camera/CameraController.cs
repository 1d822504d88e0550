using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the game-core work replaces this file.
/// <summary>The camera rig: follows the builder rigidly or at a bounded speed, turns toward the win view.</summary>
public class CameraController : Singleton<CameraController>
{
    public Transform? followTf;
    public bool isSmooth;
    public float smoothSpeed = 5f;
    public Vector3 offset;
    public Transform? WinCam;
    public static bool IsZoom;
}
