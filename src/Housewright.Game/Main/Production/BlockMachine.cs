using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The block press: two heavy heads that press a block each time they reach the bottom.</summary>
public class BlockMachine : PressMachine
{
    /// <summary>Press speed per worker, units per second.</summary>
    public const float Speed = 0.4f;

    /// <summary>How far the head goes down before it springs back with a block.</summary>
    public const float Travel = 0.5f;

    protected override float HeadSpeed => Speed;

    protected override float HeadTravel => Travel;

    public GameObject? CrtBlock(Vector3 pos) => PutOut(pos);
}
