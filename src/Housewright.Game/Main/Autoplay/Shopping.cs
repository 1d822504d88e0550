using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The autoplayer's shopping list: among the upgrades on show (the builder's drawer and the machines' panels), the
/// one that pays off best for the house being built and that the coin covers. Workers for the machines the house
/// waits on come first, then the builder's speed, then room on the builder's back, then room in a full zone; the
/// builder's own upgrades leave enough coin for the workers still to hire. It reads the prices and the buttons as
/// they are drawn and never buys through the game's code.
/// </summary>
public sealed class Shopping
{
    /// <summary>Seconds a button that did nothing is left alone.</summary>
    public const float RetryAfter = 10f;

    /// <summary>What a worker costs, as the panels show it, for keeping coin aside.</summary>
    const int WorkerGuess = 100;

    enum Rank { Worker, Speed, BackRoom, ZoneRoom, None }

    readonly List<Machine> machines = [];
    // Buttons that did nothing when pressed, and until when they are left alone; few, and dropped once due.
    readonly List<(Button Button, float Until)> refused = [];
    Button? best;
    int bestPrice;
    Rank bestRank;
    bool bestInDrawer;
    Button? lastPressed;
    int lastCoin;
    float lastPressedAt;

    /// <summary>What the last look chose, for the log.</summary>
    public string LastChoice { get; private set; } = "nothing";

    /// <summary>True when the best buy is in the closed drawer, whose tab must be pressed first.</summary>
    public bool NeedsDrawer { get; private set; }

    /// <summary>
    /// The button to press for the best buy now, or null. <paramref name="view"/> tells what the house still needs,
    /// <paramref name="coin"/> is the counter on the HUD.
    /// </summary>
    public Button? Best(YardView view, int coin)
    {
        NeedsDrawer = false;
        refused.RemoveAll(static r => Time.time >= r.Until);
        best = null;
        bestPrice = int.MaxValue;
        bestRank = Rank.None;
        bestInDrawer = false;

        // The machines' panels.
        var reserve = 0;
        machines.Clear();
        World.Current.Scene.FindObjectsOfType(machines);
        foreach (var machine in machines)
        {
            if (!machine.gameObject.activeInHierarchy || machine.MyCanvas is not { } panel || !panel.gameObject.activeInHierarchy)
                continue;
            if (YardView.MaterialOf(machine) is not { } kind || view.Demand(kind) <= view.StackCountOf(kind))
                continue;
            var wanted = view.Demand(kind) - view.StackCountOf(kind);
            if (!panel.MaxWorker)
            {
                var hired = Number(panel.WorkerNumberText) ?? 0;
                var figures = machine.workers?.MaxWorker ?? hired + 1;
                reserve += Math.Max(1, figures - hired) * WorkerGuess;
                // Prices are read from the panel's state, not its words, so the player plays alike in every language.
                var hire = panel.WorkerPrice;
                if (hire <= coin)
                    Consider(panel.WorkerButton, hire, Rank.Worker, inDrawer: false);
            }
            // Room in the zone pays off when the zone stands full and the house wants more than it holds.
            if (!panel.MaxCapacity && Number(panel.MachineCapacityText) is { } room && wanted > room && view.PiecesWaiting(kind) >= room
                && panel.CapacityPrice <= coin)
                Consider(panel.CapacityButton, panel.CapacityPrice, Rank.ZoneRoom, inDrawer: false);
        }
        // A machine still to be set up will want its workers too.
        foreach (var material in Materials.All)
        {
            if (view.MachineWanted(material.Type))
                reserve += 3 * WorkerGuess;
        }

        // The builder's drawer: speed while there is a house to build, room on the back while what is still to
        // carry does not fit in one trip; both only out of the coin the workers do not need.
        if (GameObject.FindObjectOfType<PlayerUpgradeUI>() is { } drawer && drawer.gameObject.activeInHierarchy)
        {
            var spare = coin - reserve;
            if (Offer(drawer.speedItem) is { } speed && speed.Price <= spare)
                Consider(speed.Button, speed.Price, Rank.Speed, inDrawer: true);
            if (view.StillToCarry() > view.Capacity && Offer(drawer.capItem) is { } back && back.Price <= spare)
                Consider(back.Button, back.Price, Rank.BackRoom, inDrawer: true);
            NeedsDrawer = best is not null && bestInDrawer && !drawer.isOpen;
        }

        LastChoice = best is null ? "nothing" : $"{best.gameObject.name} of {best.transform.parent?.gameObject.name} for {bestPrice}";
        return best;
    }

    void Consider(Button? button, int price, Rank rank, bool inDrawer)
    {
        if (button is null || Refused(button))
            return;
        if (rank > bestRank || (rank == bestRank && price >= bestPrice))
            return;
        // A panel out on the yard is bought from where it shows; the drawer opens at a press of its tab.
        if (!inDrawer && !ScreenTaps.TryAim(button, out _))
            return;
        best = button;
        bestPrice = price;
        bestRank = rank;
        bestInDrawer = inDrawer;
    }

    static (Button Button, int Price)? Offer(PlayerUpgradeItem? item)
    {
        if (item?.button is not { interactable: true } buy || item.reachedMax)
            return null;
        return (buy, item.price);
    }

    /// <summary>
    /// Called when <paramref name="button"/> was pressed with <paramref name="coin"/> on the counter: a press that
    /// did not change the coin is not tried again for a while, as a person stops pressing a button that does nothing.
    /// </summary>
    public void Pressed(Button button, int coin)
    {
        if (lastPressed == button && lastCoin == coin && Time.time - lastPressedAt < RetryAfter)
        {
            refused.Add((button, Time.time + RetryAfter));
            Log.Info($"Autoplay: {button.gameObject.name} of {button.transform.parent?.gameObject.name} did nothing; left alone for {RetryAfter:0} s.");
        }
        lastPressed = button;
        lastCoin = coin;
        lastPressedAt = Time.time;
    }

    bool Refused(Button button)
    {
        foreach (var (b, _) in refused)
        {
            if (b == button)
                return true;
        }
        return false;
    }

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
