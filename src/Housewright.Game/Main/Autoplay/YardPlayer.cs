using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The autoplayer's judgement: each frame it reads the yard as a player reads the screen (the house and what
/// it still needs, the stack, the zones, the open plots, prices and coin) and picks one thing to do: click a
/// button, walk somewhere, or stand where it is.
/// </summary>
public sealed class YardPlayer
{
    enum Goal { None, Deliver, PaySlot, Sell, Collect, Wait }

    readonly PointerHand hand;
    readonly YardView view = new();
    readonly Walker walker;
    Goal goal;
    MachineType goalMaterial;
    float goalSince;
    float clickCooldown;
    int lastStackCount;
    float lastStackChange;

    public YardPlayer(PointerHand hand)
    {
        this.hand = hand;
        walker = new Walker(hand);
    }

    /// <summary>One line on what it is doing, for the stuck report.</summary>
    public string Describe() =>
        $"goal {goal} {goalMaterial}, state {GameController.State}, builder at {Where(view.Player?.transform)}, build zone at {Where(view.BuildZone)}, sale point at {Where(view.SalePoint)}, stack {view.StackCount}/{view.Capacity}, {view.DescribeHouse()}";

    static string Where(Transform? t) => t is null ? "nowhere" : $"({t.position.X:0.0}, {t.position.Y:0.0}, {t.position.Z:0.0})";

    public void Step()
    {
        clickCooldown -= Time.unscaledDeltaTime;
        switch (GameController.State)
        {
            case GameState.Starting:
                ClickButton(UIButtonType.Play, fallbackToCentre: true);
                return;
            case GameState.LevelCompleted:
                walker.Stop();
                ClickButton(UIButtonType.Next);
                return;
            case GameState.Pause:
                walker.Stop();
                ClickButton(UIButtonType.Resume);
                return;
            case GameState.GameOver:
                walker.Stop();
                ClickButton(UIButtonType.Replay);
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
            // The house is done: the builder walks by itself; take the offer on show.
            walker.Stop();
            if (view.OfferAcceptButton() is { } accept)
                Click(accept);
            return;
        }
        if (TryUpgrade())
            return;
        Decide();
        Act();
    }

    void Decide()
    {
        var now = Time.time;
        if (view.StackCount != lastStackCount)
        {
            lastStackCount = view.StackCount;
            lastStackChange = now;
        }

        // Standing at the house and pieces keep going in: stay.
        if (goal == Goal.Deliver && view.HasDeliverable() && now - lastStackChange < 1.5f)
            return;
        if (goal == Goal.PaySlot && view.SlotToPay(out _) && now - lastStackChange < 1.5f)
            return;
        if (goal == Goal.Sell && view.StackCount > 0 && now - goalSince < 8f)
            return;

        var full = view.StackCount >= view.Capacity;
        var next = Goal.None;
        MachineType material = default;
        if (view.HasDeliverable() && (full || !view.CanCollectMoreOf(view.DeliverableMaterial())))
            next = Goal.Deliver;
        else if (view.SlotToPay(out var slot) && (full || view.StackCountOf(slot!.priceType) >= Math.Min(slot.Price, view.Capacity)))
            next = Goal.PaySlot;
        else if (view.WantedMaterial(out material) && !full)
            next = Goal.Collect;
        else if (view.HasDeliverable())
            next = Goal.Deliver;
        else if (view.SlotToPay(out _))
            next = Goal.PaySlot;
        else if (view.StackCount > 0)
            next = Goal.Sell;
        else
            next = Goal.Wait;

        if (next != goal || material != goalMaterial)
        {
            goal = next;
            goalMaterial = material;
            goalSince = now;
        }
    }

    void Act()
    {
        switch (goal)
        {
            case Goal.Deliver:
                walker.Reach(view.BuildZone, view.Player!.transform);
                break;
            case Goal.PaySlot:
                if (view.SlotToPay(out var slot))
                    walker.Reach(slot!.transform, view.Player!.transform);
                break;
            case Goal.Sell:
                walker.Reach(view.SalePoint, view.Player!.transform);
                break;
            case Goal.Collect:
                if (view.PieceToPick(goalMaterial) is { } piece)
                    walker.Reach(piece, view.Player!.transform, touch: true);
                else
                    walker.Reach(view.ZoneOf(goalMaterial), view.Player!.transform);
                break;
            default:
                walker.Stop();
                break;
        }
    }

    /// <summary>Buys what pays off when the coin allows, through the panels on screen.</summary>
    bool TryUpgrade()
    {
        if (clickCooldown > 0f || hand.IsDown)
            return false;
        if (view.UpgradeToBuy() is not { } button)
            return false;
        walker.Stop();
        Click(button);
        return true;
    }

    void ClickButton(UIButtonType type, bool fallbackToCentre = false)
    {
        if (clickCooldown > 0f)
            return;
        if (YardView.FindButton(type) is { } button)
            Click(button);
        else if (fallbackToCentre)
        {
            var screen = World.Current.Screen;
            if (hand.Tap(new Vector2(screen.width * 0.5f, screen.height * 0.5f)))
                clickCooldown = 0.3f;
        }
    }

    void Click(Button button)
    {
        if (clickCooldown > 0f)
            return;
        var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        if (hand.Tap(rect.center))
            clickCooldown = 0.3f;
    }
}
