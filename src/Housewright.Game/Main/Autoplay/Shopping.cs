using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The autoplayer's shopping list: among the upgrades on show (the builder's drawer and the machines' panels), the
/// cheapest one that the coin covers and that pays off for the house being built. It reads the prices and the
/// buttons as they are drawn and never buys through the game's code.
/// </summary>
public sealed class Shopping
{
    readonly List<Machine> machines = [];

    /// <summary>The drawer's tab, when the best buy is in the closed drawer and it must be opened first.</summary>
    public bool NeedsDrawer { get; private set; }

    /// <summary>
    /// The button to press for the best buy now, or null. <paramref name="view"/> tells what the house still needs,
    /// <paramref name="coin"/> is the counter on the HUD.
    /// </summary>
    public Button? Best(YardView view, int coin)
    {
        NeedsDrawer = false;
        Button? best = null;
        var bestPrice = int.MaxValue;
        var fromDrawer = false;

        // The builder's drawer: speed and capacity always pay off while there is a house to build.
        if (GameObject.FindObjectOfType<PlayerUpgradeUI>() is { } drawer && drawer.gameObject.activeInHierarchy)
        {
            foreach (var item in (ReadOnlySpan<PlayerUpgradeItem?>)[drawer.speedItem, drawer.capItem])
            {
                if (item?.button is not { interactable: true } buy || item.reachedMax || Price(item.priceTxt) is not { } price)
                    continue;
                if (price <= coin && price < bestPrice)
                {
                    best = buy;
                    bestPrice = price;
                    fromDrawer = true;
                }
            }
        }

        // The machines' panels: a worker or more capacity for a machine whose material the house still wants.
        machines.Clear();
        World.Current.Scene.FindObjectsOfType(machines);
        foreach (var machine in machines)
        {
            if (!machine.gameObject.activeInHierarchy || machine.MyCanvas is not { } panel || !panel.gameObject.activeInHierarchy)
                continue;
            if (YardView.MaterialOf(machine) is not { } kind || view.Demand(kind) <= view.StackCountOf(kind))
                continue;
            var wanted = view.Demand(kind) - view.StackCountOf(kind);
            if (!panel.MaxWorker && Price(panel.WorkerPriceText) is { } hire && hire <= coin && hire < bestPrice && ScreenTaps.TryAim(panel.WorkerButton, out _))
            {
                best = panel.WorkerButton;
                bestPrice = hire;
                fromDrawer = false;
            }
            // More room in the zone pays off when the house wants more than the zone holds.
            if (!panel.MaxCapacity && Number(panel.MachineCapacityText) is { } room && wanted > room
                && Price(panel.MachineCapacityPriceText) is { } more && more <= coin && more < bestPrice && ScreenTaps.TryAim(panel.CapacityButton, out _))
            {
                best = panel.CapacityButton;
                bestPrice = more;
                fromDrawer = false;
            }
        }

        if (best is not null && fromDrawer && GameObject.FindObjectOfType<PlayerUpgradeUI>() is { isOpen: false })
            NeedsDrawer = true;
        return best;
    }

    /// <summary>A price as drawn (" 250"), or null for "*", "Max" or anything that is not a number.</summary>
    static int? Price(Text? text) => Number(text);

    static int? Number(Text? text)
    {
        if (text is null || !text.gameObject.activeInHierarchy)
            return null;
        var s = text.text.AsSpan().Trim();
        var colon = s.LastIndexOf(':');
        if (colon >= 0)
            s = s[(colon + 1)..].Trim();
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
