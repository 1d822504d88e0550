using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A worker at the glass press; the press's pace comes from how many are hired.</summary>
public class GlassWorker : PressWorker
{
    public GameObject? SpawnGlass;
}
