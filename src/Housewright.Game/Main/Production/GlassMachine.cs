using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The glass press: two heated heads that press a pane each time they reach the bottom.</summary>
public class GlassMachine : PressMachine
{
    /// <summary>Press speed per worker, units per second.</summary>
    public const float Speed = 0.7f;

    /// <summary>How far the head goes down before it springs back with a pane.</summary>
    public const float Travel = 0.8f;

    protected override float HeadSpeed => Speed;

    protected override float HeadTravel => Travel;

    public GameObject? CrtGlass(Vector3 pos) => PutOut(pos);
}
