using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the builder's work replaces this file.
/// <summary>The sale point: pieces sold here turn into coin.</summary>
public class Sell : MB
{
    public bool playerin;
    public GameObject? Fade;
    public AnimationCurve scaleAC = AnimationCurve.Linear(0f, 1f, 1f, 1f);
}
