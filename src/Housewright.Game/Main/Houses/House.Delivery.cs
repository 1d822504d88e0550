using System.Collections;
using Housewright.Engine;

namespace Housewright.Game;

public partial class House
{
    static readonly WaitForSeconds DeliveryPause = new(0.05f);

    /// <summary>
    /// Moves pieces from the carried stack into the house, one every 0.05 s, for as long as the builder stays in
    /// the build zone. Ends at once when no section takes any carried piece.
    /// </summary>
    public IEnumerator Build(Inventory inv)
    {
        // One pass after another while the builder stays: a loop rather than a pass starting the next, so a long
        // stay in the zone does not pile up nested sequences.
        while (DeliverOne(inv))
        {
            yield return DeliveryPause;
            if (!playerin)
                yield break;
        }
    }

    /// <summary>One pass: the first section that is not full and has a matching carried piece starts its flight.</summary>
    bool DeliverOne(Inventory? inv)
    {
        if (housemodel is null || !Alive(inv))
            return false;
        for (var i = 0; i < housemodel.childCount; i++)
        {
            var section = housemodel.GetChild(i);
            if (section.GetComponent<MaterialStatus>() is not { } status || status.size >= status.maxsize)
                continue;
            if (inv!.BuildInventory(section.tag) is not { } piece)
                continue;
            var target = Section(piece.tag)?.GetComponent<MaterialStatus>();
            if (target is not null && target.isActiveAndEnabled)
                target.StartCoroutine(target.BuildBrick(piece));
            return true;
        }
        return false;
    }
}
