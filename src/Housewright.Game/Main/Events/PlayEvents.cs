using System.Numerics;

namespace Housewright.Game;

// What happens in play, as the event hub carries it (see GameEvents). Each is a small readonly struct raised
// where its rule happens; a new kind of event is one more struct here and one GameEvents.Raise where it happens.

/// <summary>A machine (or a wood worker) put a new piece out at <paramref name="Position"/>.</summary>
public readonly record struct PieceProduced(MachineType Material, Vector3 Position);

/// <summary>The builder loaded a piece onto the stack, which now holds <paramref name="StackHeight"/> pieces.</summary>
public readonly record struct PiecePickedUp(MachineType Material, int StackHeight);

/// <summary>A carried piece went into a house section, which now has <paramref name="Built"/> of its <paramref name="Slots"/> slots built.</summary>
public readonly record struct PieceDelivered(MachineType Material, int Built, int Slots);

/// <summary>A carried piece was sold at the sale point for <paramref name="Price"/> coin.</summary>
public readonly record struct PieceSold(MachineType Material, int Price);

/// <summary>The coin went from <paramref name="Previous"/> to <paramref name="Coin"/> (raised by the coin's owner only).</summary>
public readonly record struct CoinChanged(int Previous, int Coin)
{
    /// <summary>What was earned (positive) or spent (negative).</summary>
    public int Change => Coin - Previous;
}

/// <summary>What coin can buy.</summary>
public enum Purchase
{
    /// <summary>Five more capacity on a machine's panel or on a zone board.</summary>
    MachineCapacity = 0,

    /// <summary>A worker on a machine's panel.</summary>
    Worker = 1,

    /// <summary>The builder's walking speed, in the upgrade drawer.</summary>
    BuilderSpeed = 2,

    /// <summary>The builder's carrying capacity, in the upgrade drawer.</summary>
    BuilderCapacity = 3,
}

/// <summary>Something was bought for <paramref name="Price"/> coin.</summary>
public readonly record struct PurchaseMade(Purchase Item, int Price);

/// <summary>A purchase was refused for want of coin: it costs <paramref name="Price"/>, the builder has <paramref name="Coin"/>.</summary>
public readonly record struct PurchaseRefused(Purchase Item, int Price, int Coin);

/// <summary>One piece of <paramref name="Material"/> was paid into the plot of a <paramref name="Machine"/>; <paramref name="Left"/> are still owed.</summary>
public readonly record struct SlotPaid(MachineType Machine, MachineType Material, int Left);

/// <summary>A plot was paid in full and its machine now stands at <paramref name="Position"/>.</summary>
public readonly record struct MachineSetUp(MachineType Machine, Vector3 Position);

/// <summary>A worker was hired; the group now has <paramref name="Workers"/> of them.</summary>
public readonly record struct WorkerHired(int Workers);

/// <summary>A house section of <paramref name="Material"/> got its last slot.</summary>
public readonly record struct SectionCompleted(MachineType Material, int Sections, int SectionsDone);

/// <summary>A floor of the house is complete; <paramref name="Floor"/> counts from 1, <paramref name="Floors"/> in all.</summary>
public readonly record struct FloorCompleted(int Floor, int Floors);

/// <summary>The level's house is complete: the buyers come.</summary>
public readonly record struct HouseCompleted(int Level);

/// <summary>A buyer at the front of the queue shows its offer (<paramref name="Buyer"/> counts from 0).</summary>
public readonly record struct OfferShown(int Buyer, int Price);

/// <summary>The player accepted an offer of <paramref name="Price"/> coin.</summary>
public readonly record struct OfferAccepted(int Buyer, int Price);

/// <summary>The player declined an offer; the next buyer steps up.</summary>
public readonly record struct OfferDeclined(int Buyer, int Price);

/// <summary>A level's play began (the player left the menu).</summary>
public readonly record struct LevelStarted(int Level);

/// <summary>A level was completed (won) with <paramref name="Score"/>; <paramref name="Level"/> is the one just finished.</summary>
public readonly record struct LevelWon(int Level, int Score);

/// <summary>A level was lost (the run ended without its house sold).</summary>
public readonly record struct LevelFailed(int Level, int Score);

/// <summary>The panels of the interface that open over play.</summary>
public enum PanelKind
{
    Settings = 0,
    Pause = 1,
    LevelCompleted = 2,
    GameOver = 3,
    NewBest = 4,

    /// <summary>The builder's upgrade drawer.</summary>
    Upgrades = 5,

    /// <summary>The player's options.</summary>
    Options = 6,

    /// <summary>The list of controls.</summary>
    Controls = 7,

    /// <summary>A yes-or-no question (quit, erase progress, ...).</summary>
    Question = 8,

    /// <summary>Any other of the player's menus.</summary>
    Menu = 9,
}

/// <summary>A panel opened.</summary>
public readonly record struct PanelOpened(PanelKind Panel);

/// <summary>An interface button of the game was pressed.</summary>
public readonly record struct ButtonPressed(UIButtonType Button);

/// <summary>One label of an accepted offer's money shower: <paramref name="Coins"/> shown, the <paramref name="Index"/>th from 0.</summary>
public readonly record struct SaleCoinsShown(int Coins, int Index);
