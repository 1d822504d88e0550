namespace Housewright.Game;

// SKELETON: the builder's work replaces this file.
/// <summary>The builder's drag-to-move controller.</summary>
public class PlayerHoleIoController : MB
{
    public float speed = 10f;
    public float radius = 100f;
    public bool isPlaying;
    public bool status;
    public float dis;
}
