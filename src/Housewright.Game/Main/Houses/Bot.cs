using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// One buyer: queues for the sale point by looking ahead along its walk (the sale point or the buyer in front,
/// both on the queue layer) and shows its offer in the bubble over its head once it is at the front.
/// </summary>
public class Bot : Character
{
    /// <summary>The physics layer the sale point and the buyers are on; the queue looks at nothing else.</summary>
    public const int QueueLayer = 8;

    /// <summary>The name of the sale point.</summary>
    public const string SalePointName = "Cube";

    /// <summary>How close to the sale point the front buyer stops.</summary>
    public const float StopDistance = 1.1f;

    /// <summary>The caption before the offer in the bubble ("报价: " in Chinese).</summary>
    public static readonly TextKey OfferCaption = Texts.Offer;

    /// <summary>The offer the bubble shows, or null before one is set: what a reader of the game's state asks, in any language.</summary>
    public int? ShownOffer { get; private set; }

    [NotCloned] LanguageHook? language;

    public BotRandomMoveController? botRandomMove;

    protected override void Awake()
    {
        base.Awake();
        botRandomMove ??= GetComponent<BotRandomMoveController>();
    }

    /// <summary>The bubble (child 1), or null.</summary>
    public GameObject? Bubble => transform.childCount > 1 ? transform.GetChild(1).gameObject : null;

    /// <summary>The bubble's offer text (its child 1's child 0).</summary>
    public Text? OfferText
    {
        get
        {
            var bubble = Bubble?.transform;
            if (bubble is null || bubble.childCount < 2 || bubble.GetChild(1).childCount == 0)
                return null;
            return bubble.GetChild(1).GetChild(0).GetComponent<Text>();
        }
    }

    public void SetOffer(int Offer)
    {
        ShownOffer = Offer;
        if (OfferText is { } text)
            text.text = OfferCaption.Text + Offer.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        (language ??= new LanguageHook()).Listen(RedoOffer);
    }

    protected override void OnDisable()
    {
        language?.Stop();
        base.OnDisable();
    }

    void RedoOffer()
    {
        if (ShownOffer is { } offer)
            SetOffer(offer);
    }

    public void ShowBubble() => Bubble?.SetActive(true);

    public void HideBubble() => Bubble?.SetActive(false);

    protected override void Update()
    {
        base.Update();
        if (botRandomMove is not { } walk)
            return;
        var tf = transform;
        if (!Physics.Raycast(tf.position, tf.forward, out var hit, float.PositiveInfinity, 1 << QueueLayer))
            return;
        var other = hit.gameObject;
        if (other.name == SalePointName)
        {
            walk.Move();
            if (hit.distance <= StopDistance && walk.moving)
            {
                if (Bubble is { activeSelf: false } && GetComponentInParent<BotBuy>() is { } buy)
                    GameEvents.Raise(new OfferShown(buy.currentBot, buy.currentvalue));
                ShowBubble();
                walk.Stop();
            }
        }
        else if (other.name.StartsWith('B'))
        {
            if (other.GetComponent<BotRandomMoveController>() is { moving: true })
                walk.Move();
            else
                walk.Stop();
        }
    }
}
