using System.Collections;
using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// The buyers at the sale point: their three offers for the finished house, the queue of who shows an offer, and
/// the sale itself (the coins, the money labels, the buyer moving in, the level completed).
/// </summary>
public class BotBuy : MB
{
    static readonly WaitForSeconds LabelPause = new(0.15f);
    /// <summary>Where a sale's money labels stack: over the buyer's head, clear of the stall beside it.</summary>
    static readonly Vector3 LabelOffset = new(0f, 2.4f, 0f);

    /// <summary>How long a money effect and a money label stay.</summary>
    public const float EffectLife = 0.33f;
    public const float LabelLife = 1f;

    /// <summary>The name of the Decline button in a buyer's bubble.</summary>
    public const string DeclineButtonName = "Decline";

    /// <summary>
    /// How long a label of a sale stands in its place of the stack: as long as the stack takes to come round to that
    /// place again, so two labels never share it.
    /// </summary>
    public const float StackedLabelLife = MoneyLabel.StackHeight * 0.15f;

    public List<int> Offers = [];
    public List<Bot> bots = [];
    public int currentvalue;
    public int currentBot;
    public GameObject? MoneyPref;
    public GameObject? Fade;
    public Transform? Target;

    /// <summary>Set once an offer is accepted: the sale happens once.</summary>
    public bool sold;

    /// <summary>Groups of buyers in the yard now (of any world): while there are none, nothing looks for an offer bubble.</summary>
    public static int Live { get; private set; }

    protected override void OnEnable() => Live++;

    protected override void OnDisable() => Live--;

    protected override void Awake()
    {
        bots.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).GetComponent<Bot>() is { } bot)
                bots.Add(bot);
        }
    }

    protected override void Start()
    {
        if (Offers.Count > 0)
            return;
        var level = Data.Data.Level.I();
        var table = A.LS.levelData;
        var index = LevelTable.WrapIndex(level);
        if (index < 0 || index >= table.Count)
        {
            Log.Error($"The level table has no row for level {level}; the buyers make no offers.");
            return;
        }
        BotOffers.Make(level, table[index], A.GS, Offers);
        for (var i = 0; i < bots.Count && i < Offers.Count; i++)
            bots[i].SetOffer(Offers[i]);
        currentvalue = Offers[0];
        // No one queues behind the last buyer: its Decline shows disabled instead of doing nothing when pressed.
        var last = Math.Min(bots.Count, Offers.Count) - 1;
        if (last >= 0 && bots[last].Bubble?.transform.Find(DeclineButtonName)?.GetComponent<Button>() is { } decline)
            decline.interactable = false;
    }

    /// <summary>The bubble's Accept button: the buyer at the front pays its offer and moves in.</summary>
    public void Accept()
    {
        if (sold || transform.childCount == 0)
            return;
        sold = true;
        GameEvents.Raise(new OfferAccepted(currentBot, currentvalue));

        // 1. The others walk away.
        for (var i = 1; i < transform.childCount; i++)
        {
            var other = transform.GetChild(i);
            other.Rotate(new Vector3(0f, -90f, 0f), true);
            other.GetComponent<BotRandomMoveController>()?.Move();
            // They leave the scene once out of sight, as declined buyers do, instead of walking on for ever.
            GameObject.Destroy(other.gameObject, BotRandomMoveController.LeaveTime);
        }

        // 2. The coins.
        Purse.Earn(currentvalue);

        // 3. The buyer stops offering.
        var buyer = transform.GetChild(0);
        if (buyer.GetComponent<Bot>() is { } bot)
        {
            bot.enabled = false;
            bot.HideBubble();
        }

        // 4. The money shower.
        StartCoroutine(WinMoneyMovement(currentvalue, buyer, BotOffers.Chunk(currentvalue)));
        Effect(buyer);
    }

    /// <summary>The bubble's Decline button: the next buyer steps up with its own offer (there are three in all).</summary>
    public void Decline()
    {
        if (sold || currentBot + 1 >= Offers.Count)
            return;
        GameEvents.Raise(new OfferDeclined(currentBot, currentvalue));
        currentBot++;
        currentvalue = Offers[currentBot];
        NextBot();
    }

    /// <summary>The buyer at the front leaves; the others walk up.</summary>
    public void NextBot()
    {
        if (transform.childCount == 0)
            return;
        var front = transform.GetChild(0).GetComponent<BotRandomMoveController>();
        front?.GoAndDestroySelf();
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).GetComponent<BotRandomMoveController>()?.Move();
    }

    /// <summary>
    /// The coins of the sale shown in labels of <paramref name="amount2"/> coins each (the last one the rest), 0.15 s
    /// apart, with a money effect each; then the buyer walks into the house and the level is complete.
    /// </summary>
    public IEnumerator WinMoneyMovement(int Amount, Transform mybot, int amount2)
    {
        var chunk = Math.Max(1, amount2);
        var remaining = Amount;
        // The labels stack over the buyer where the first one appeared, even if the buyer turns about.
        var labelBase = mybot.position + LabelOffset;
        for (var index = 0; ; index++)
        {
            Effect(mybot);
            Label(MoneyLabel.Stacked(labelBase, index), Math.Min(chunk, remaining));
            GameEvents.Raise(new SaleCoinsShown(Math.Min(chunk, remaining), index));
            yield return LabelPause;
            if (chunk < remaining)
            {
                remaining -= chunk;
                continue;
            }
            break;
        }
        if (mybot.GetComponent<BotRandomMoveController>() is { } walk && Target is not null)
            walk.StartCoroutine(walk.GoToHouse(Target));
        if (mybot.GetComponent<Collider>() is { } c)
            c.enabled = false;
        A.LevelCompleted();
        if (GameController.State == GameState.LevelCompleted)
            A.LS.ForgetFinishedLevel();
    }

    void Effect(Transform at)
    {
        if (MoneyPref is null)
            return;
        var effect = GameObject.Instantiate(MoneyPref, at.position, at.rotation);
        GameObject.Destroy(effect, EffectLife);
    }

    /// <summary>
    /// One gold label of the sale, standing still in its place of the stack while it fades (a rising label would run
    /// into the one above it).
    /// </summary>
    void Label(Vector3 at, int coins)
    {
        if (Fade is null)
            return;
        var label = GameObject.Instantiate(Fade, at, Quaternion.Identity);
        if (Player.TextOf(label) is { } text)
        {
            MoneyLabel.Style(text, coins, spent: false);
            if (label.GetComponent<Animator>() is { } rise)
                rise.enabled = false;
            var fade = label.AddComponent<RiseAndFade>();
            fade.text = text;
            fade.rise = 0f;
            fade.life = StackedLabelLife;
        }
        GameObject.Destroy(label, StackedLabelLife);
    }
}
