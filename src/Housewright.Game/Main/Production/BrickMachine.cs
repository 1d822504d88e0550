using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>The brick press: two press heads that stamp a brick each time they reach the bottom.</summary>
public class BrickMachine : PressMachine
{
    /// <summary>Press speed per worker, units per second.</summary>
    public const float Speed = 0.7f;

    /// <summary>How far the head goes down before it springs back with a brick.</summary>
    public const float Travel = 0.8f;

    protected override float HeadSpeed => Speed;

    protected override float HeadTravel => Travel;

    public GameObject? CrtBrick(Vector3 pos) => PutOut(pos);
}
