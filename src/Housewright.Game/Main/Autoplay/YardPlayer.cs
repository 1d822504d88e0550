using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The autoplayer's judgement: each frame it reads the yard as a player reads the screen (the house and what
/// it still needs, the stack, the zones, the open plots, prices and coin) and picks one thing to do: press a
/// button, walk somewhere, or stand where it is.
/// </summary>
public sealed class YardPlayer
{
    enum Goal { None, Deliver, PaySlot, Sell, Collect, Wait }

    /// <summary>Seconds between two presses of buttons, as a person's hand needs.</summary>
    public const float PressPause = 0.3f;

    /// <summary>How long the builder waits at an empty zone for more pieces before it carries what it has.</summary>
    public const float Patience = 2.5f;

    readonly PointerHand hand;
    readonly YardView view = new();
    readonly Walker walker;
    readonly Shopping shopping = new();
    readonly OfferJudge offers = new();
    Goal goal;
    MachineType goalMaterial;
    float goalSince;
    float pressPause;
    int lastStackCount;
    float lastStackChange;
    float arrivedAt = float.MaxValue;
    Button? aimedAt;
    Vector2 lastAim;

    public YardPlayer(PointerHand hand)
    {
        this.hand = hand;
        walker = new Walker(hand);
    }

    /// <summary>One line on what it is doing, for the log and the stuck report.</summary>
    public string Describe() =>
        $"goal {goal} {goalMaterial}, buying {shopping.LastChoice}, state {GameController.State}, coin {view.Coin}, builder at {Where(view.Player?.transform)} walking {walker.Describe()}, build zone at {Where(view.BuildZone)}, sale point at {Where(view.SalePoint)}, stack {view.StackCount}/{view.Capacity}, {view.DescribeHouse()}; {YardView.DescribeBuyers()}";

    static string Where(Transform? t) => t is null ? "nowhere" : $"({t.position.X:0.0}, {t.position.Y:0.0}, {t.position.Z:0.0})";

    public void Step()
    {
        pressPause -= Time.unscaledDeltaTime;
        switch (GameController.State)
        {
            case GameState.Starting:
                PressButton(UIButtonType.Play, orTapMiddle: true);
                return;
            case GameState.LevelCompleted:
                walker.Stop();
                PressButton(UIButtonType.Next);
                return;
            case GameState.Pause:
                walker.Stop();
                PressButton(UIButtonType.Resume);
                return;
            case GameState.GameOver:
                walker.Stop();
                PressButton(UIButtonType.Replay);
                return;
            case GameState.Playing:
                break;
            default:
                return;
        }

        view.Look();
        if (view.House is null || view.Player is null)
            return;
        if (view.House.won || view.House.once)
        {
            // The house is done: the builder walks by itself; weigh the offer on show.
            walker.Stop();
            if (offers.Choose(out _) is { } choice)
                Press(choice);
            return;
        }
        if (TryShopping())
            return;
        Decide();
        Act();
    }

    /// <summary>Buys the best upgrade on show when the coin allows; true while that takes the hand.</summary>
    bool TryShopping()
    {
        if (pressPause > 0f)
            return false;
        if (shopping.Best(view, view.Coin) is not { } buy)
            return false;
        if (shopping.NeedsDrawer)
            return FindButtonCalled("Tab", CanvasController.Existing?.playerUpgradeUI?.transform) is { } tab && Press(tab);
        var coin = view.Coin;
        if (!Press(buy))
            return false;
        if (pressPause > 0f)
            shopping.Pressed(buy, coin);
        return true;
    }

    void Decide()
    {
        var now = Time.time;
        if (view.StackCount != lastStackCount)
        {
            lastStackCount = view.StackCount;
            lastStackChange = now;
        }
        var full = view.StackCount >= view.Capacity;

        // Keep at what works: pieces keep going into the house or the plot, the sale point keeps taking
        // pieces nobody needs, the zone keeps handing pieces over.
        switch (goal)
        {
            case Goal.Deliver when view.HasDeliverable() && now - lastStackChange < 1.5f:
            case Goal.PaySlot when view.SlotToPay(out _) && now - lastStackChange < 1.5f:
                return;
            case Goal.Sell when view.StackCount > 0 && (SellTop() || full) && now - goalSince < 8f:
                return;
            case Goal.Collect when !full && view.StackCountOf(goalMaterial) < view.Demand(goalMaterial)
                && (view.PiecesWaiting(goalMaterial) > 0 || now - Math.Max(lastStackChange, arrivedAt) < Patience):
                return;
        }

        var next = Goal.Wait;
        MachineType material = default;
        if (view.HasDeliverable() && (full || !view.CanCollectMoreOf(view.DeliverableMaterial())))
            next = Goal.Deliver;
        else if (view.SlotToPay(out var slot) && (full || view.StackCountOf(slot!.priceType) >= Math.Min(slot.Price, view.Capacity)))
            next = Goal.PaySlot;
        else if (!full && view.WantedMaterial(out material))
            next = Goal.Collect;
        else if (view.HasDeliverable())
            next = Goal.Deliver;
        else if (view.SlotToPay(out _))
            next = Goal.PaySlot;
        else if (view.StackCount > 0 && (SellTop() || full))
            next = Goal.Sell;

        if (next != goal || material != goalMaterial)
        {
            goal = next;
            goalMaterial = material;
            goalSince = now;
        }
    }

    /// <summary>The piece on top of the stack is one nothing can take: the sale point is the place for it.</summary>
    bool SellTop() => view.TopOfStack is { } top && !view.Useful(top);

    void Act()
    {
        var builder = view.Player!.transform;
        switch (goal)
        {
            case Goal.Deliver:
                walker.Reach(view.BuildZone, builder);
                break;
            case Goal.PaySlot:
                if (view.SlotToPay(out var slot))
                    walker.Reach(slot!.transform, builder);
                break;
            case Goal.Sell:
                walker.Reach(view.SalePoint, builder);
                break;
            case Goal.Collect:
                if (view.PieceToPick(goalMaterial) is { } piece)
                    walker.Reach(piece, builder, touch: true);
                else
                    walker.Reach(view.ZoneOf(goalMaterial), builder);
                if (!walker.Arrived)
                    arrivedAt = float.MaxValue;
                else if (arrivedAt == float.MaxValue)
                    arrivedAt = Time.time;
                break;
            default:
                walker.Stop();
                break;
        }
    }

    void PressButton(UIButtonType type, bool orTapMiddle = false)
    {
        if (YardView.FindButton(type) is { } button)
            Press(button);
        else if (orTapMiddle && pressPause <= 0f)
        {
            var screen = World.Current.Screen;
            if (hand.Tap(new Vector2(screen.width * 0.5f, screen.height * 0.5f)))
                pressPause = PressPause;
        }
    }

    /// <summary>
    /// Presses a button where it shows and nothing covers it, once it holds still on screen. True while the
    /// press is under way (the finger lifted from a drag, the aim taken); false when it cannot be pressed now.
    /// </summary>
    bool Press(Button button)
    {
        if (pressPause > 0f)
            return false;
        if (!ScreenTaps.TryAim(button, out var point))
        {
            aimedAt = null;
            // The open drawer may cover it: a press anywhere outside the drawer slides it away.
            if (CanvasController.Existing?.playerUpgradeUI is { isOpen: true } drawer && ScreenTaps.TopAt(ScreenTaps.Centre(button)) is { } top
                && top.transform.IsChildOf(drawer.transform) && FindButtonCalled("Close", drawer.transform) is { } close
                && ScreenTaps.TryAim(close, out var closeAt))
            {
                walker.Stop();
                return Tap(closeAt);
            }
            return false;
        }
        if (hand.IsDown)
        {
            walker.Stop();
            return true;
        }
        if (aimedAt != button || Vector2.Distance(point, lastAim) > 1.5f)
        {
            // Still moving (a sliding drawer, a panel the camera carries): aim again next frame.
            aimedAt = button;
            lastAim = point;
            return true;
        }
        aimedAt = null;
        return Tap(point);
    }

    bool Tap(Vector2 point)
    {
        if (!hand.Tap(point))
            return false;
        pressPause = PressPause;
        return true;
    }

    static Button? FindButtonCalled(string name, Transform? under) =>
        under?.FindChild(name)?.GetComponent<Button>();
}
