using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Chooses between the offers for a finished house as a player who knows the game does: one of the three buyers
/// bids low, so the first offer is only looked at, the second is taken when it is at least as good as the first,
/// and the last buyer's offer is taken whatever it is. It reads the bubbles and presses their buttons.
/// </summary>
public sealed class OfferJudge
{
    readonly List<BotBuy> groups = [];
    readonly List<int> seen = [];
    BotBuy? group;
    Bot? lastFront;

    /// <summary>The offers this judge has read for the house now being sold, in the order shown.</summary>
    public IReadOnlyList<int> Seen => seen;

    /// <summary>
    /// The button to press for the offer on show (Accept or Decline), or null while no buyer shows one.
    /// <paramref name="accepting"/> says which it is.
    /// </summary>
    public Button? Choose(out bool accepting)
    {
        accepting = false;
        if (FrontWithOffer(out var buyers, out var front, out var bubble) is not { } offer)
            return null;
        if (buyers != group)
        {
            group = buyers;
            seen.Clear();
            lastFront = null;
        }
        if (front != lastFront)
        {
            lastFront = front;
            seen.Add(offer);
        }
        var behind = 0;
        for (var i = 0; i < buyers.transform.childCount; i++)
        {
            var other = buyers.transform.GetChild(i);
            if (other != front.transform && other.gameObject.activeInHierarchy && other.GetComponent<Bot>() is { enabled: true })
                behind++;
        }
        var best = 0;
        for (var i = 0; i < seen.Count - 1; i++)
            best = Math.Max(best, seen[i]);
        accepting = behind == 0 || (seen.Count >= 2 && offer >= best);
        var button = bubble.transform.FindChild(accepting ? "Accept" : "Decline")?.GetComponent<Button>();
        return button is { interactable: true } ? button : null;
    }

    /// <summary>The offer in the bubble of the buyer at the front, as it reads.</summary>
    int? FrontWithOffer(out BotBuy buyers, out Bot front, out GameObject bubble)
    {
        buyers = null!;
        front = null!;
        bubble = null!;
        groups.Clear();
        World.Current.Scene.FindObjectsOfType(groups);
        foreach (var g in groups)
        {
            for (var i = 0; i < g.transform.childCount; i++)
            {
                var buyer = g.transform.GetChild(i);
                if (buyer.GetComponent<Bot>() is not { enabled: true } bot || buyer.FindChild("Bubble") is not { gameObject.activeInHierarchy: true } shown)
                    continue;
                var b = shown.gameObject;
                // The buyer's offer as the game holds it, not as the bubble words it: the same in every language.
                if (bot.ShownOffer is not { } offer)
                    continue;
                buyers = g;
                front = bot;
                bubble = b;
                return offer;
            }
        }
        return null;
    }

    /// <summary>The number in an offer text such as "报价: 4400".</summary>
    public static int? Offer(string text)
    {
        var s = text.AsSpan();
        var colon = s.LastIndexOf(':');
        if (colon >= 0)
            s = s[(colon + 1)..];
        return int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
