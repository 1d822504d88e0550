/*
 * Plays the sale of a finished house: Queue fills the house and waits for the front buyer's offer,
 * then the tests tap the bubble's buttons or start the payment directly. Child 0 of the BotBuy
 * group is the buyer in front, and a declined buyer leaves the group, so the same lookup finds the
 * next one. The later tests run WinMoneyMovement with chosen offers and watch the money labels
 * that appear at the scene's root.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Houses;

/// <summary>The buyers at the sale point: declining and accepting through the bubble's buttons, and the sale.</summary>
[Collection(GameWorldCollection.Name)]
public class BuyerTests
{
    /// <summary>A finished house with its buyers queued and the front one showing its offer.</summary>
    internal static BotBuy Queue(HouseWorld w)
    {
        // The order matters: play must be on, FillAll only sets the state, and the frame after it
        // runs the completion that creates the group. Searching for the group before that frame
        // would find nothing. The buyer then gets up to 6 seconds of game time to walk up and open
        // its bubble.
        A.GC.Play();
        CompletionTests.FillAll(w);
        w.Host.RunFrames(1);
        var group = w.Scene.FindObjectOfType<BotBuy>()!;
        Assert.True(w.Host.RunUntil(() => group.transform.GetChild(0).GetComponent<Bot>()!.Bubble!.activeSelf, 6f));
        // The win view settles before anything is clicked.
        w.Host.RunSeconds(3f);
        return group;
    }

    /// <summary>Presses a bubble button where the player sees it: its middle, through the main camera.</summary>
    static void Click(HouseWorld w, Transform bubble, string button)
    {
        // Corners 0 and 2 lie opposite each other, so half their sum is the middle of the button.
        var rect = bubble.FindChild(button)!.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        var screen = Housewright.Engine.Camera.main!.WorldToScreenPoint(middle);
        // A point outside the screen could not hit the button, so a badly placed bubble fails here
        // and not in a later, less clear check.
        Assert.InRange(screen.X, 0f, w.Host.World.Screen.width);
        Assert.InRange(screen.Y, 0f, w.Host.World.Screen.height);
        w.Host.Tap(screen.X, screen.Y);
    }

    /// <summary>
    /// Looked up anew on each call, because after a decline child 0 is another buyer; a bubble kept
    /// from before would belong to the one who left.
    /// </summary>
    static Transform FrontBubble(BotBuy group) => group.transform.GetChild(0).GetChild(1);

    [Theory]
    [InlineData(Language.Chinese, "报价: ")]
    [InlineData(Language.English, "Offer: ")]
    public void Two_declines_bring_the_third_offer_and_a_third_changes_nothing(Language language, string caption)
    {
        using var w = new HouseWorld(language: language);
        var group = Queue(w);
        var first = group.transform.GetChild(0);
        Assert.True(FrontBubble(group).FindChild("Decline")!.GetComponent<Button>()!.interactable);

        Click(w, FrontBubble(group), "Decline");
        Assert.Equal(1, group.currentBot);
        Assert.Equal(group.Offers[1], group.currentvalue);
        // The declined buyer is out of the group and cannot be bumped into at once, but its object
        // lives on for a while; it is checked as gone only after the waits below.
        Assert.Null(first.parent);
        Assert.False(first.GetComponent<Collider>()!.enabled);
        Assert.True(w.Host.RunUntil(() => group.transform.GetChild(0).GetComponent<Bot>()!.Bubble!.activeSelf, 4f));
        w.Host.RunSeconds(3.1f);
        Assert.False(first.IsAlive);

        Click(w, FrontBubble(group), "Decline");
        Assert.True(w.Host.RunUntil(() => group.transform.GetChild(0).GetComponent<Bot>()!.Bubble!.activeSelf, 4f));
        Assert.Equal(2, group.currentBot);
        Assert.Equal(group.Offers[2], group.currentvalue);
        Assert.Equal(caption + group.Offers[2], group.transform.GetChild(0).GetComponent<Bot>()!.OfferText!.text);
        // No one is left behind the last buyer: its Decline shows disabled.
        Assert.False(FrontBubble(group).FindChild("Decline")!.GetComponent<Button>()!.interactable);

        w.Host.RunSeconds(0.5f);
        // This tap lands on a disabled button, so the index must stay at 2 and the last buyer must
        // remain.
        Click(w, FrontBubble(group), "Decline");
        w.Host.RunSeconds(0.5f);
        Assert.Equal(2, group.currentBot);
        // Single passes only for a range of length one, so this says that exactly one buyer is
        // left in the group.
        Assert.Single(Enumerable.Range(0, group.transform.childCount));
    }

    [Fact]
    public void Accepting_pays_exactly_the_offer_on_show_and_the_buyer_moves_in()
    {
        using var w = new HouseWorld();
        var group = Queue(w);
        // Read after Queue has completed the house, so the later difference holds the sale alone.
        var coin = Key.Coin.I();
        var shown = group.currentvalue;
        // The buyers are kept as references before the tap, since the checks below follow these
        // three figures whatever happens to the group.
        var buyer = group.transform.GetChild(0);
        var others = new[] { group.transform.GetChild(1), group.transform.GetChild(2) };

        Click(w, FrontBubble(group), "Accept");

        // The whole offer is in the stored coin right after the tap, before the labels have run.
        // The same check 6 seconds later shows that the labels only display the money and do not
        // pay it again.
        Assert.Equal(coin + shown, Key.Coin.I());
        Assert.False(buyer.GetComponent<Bot>()!.enabled);
        Assert.False(buyer.GetChild(1).gameObject.activeSelf);
        Assert.All(others, o => Assert.True(o.GetComponent<BotRandomMoveController>()!.moving));
        // A dot product above 0.99 allows about 8 degrees off straight towards negative Z.
        Assert.All(others, o => Assert.True(Vector3.Dot(o.forward, -Vector3.UnitZ) > 0.99f));

        Assert.True(w.Host.RunUntil(() => GameController.State == GameState.LevelCompleted, 5f));
        Assert.Equal(2, Key.Level.I());
        Assert.False(buyer.GetComponent<Collider>()!.enabled);
        w.Host.RunSeconds(6f);
        Assert.Equal(coin + shown, Key.Coin.I());
        var target = w.House.BotTarget!.position;
        // The target takes the buyer's own height, so only the distance along the ground counts.
        Assert.True(Vector3.Distance(new Vector3(target.X, buyer.position.Y, target.Z), buyer.position) < 0.1f);
        Assert.True(Vector3.Dot(buyer.forward, -Vector3.UnitZ) > 0.99f);
        Assert.Null(buyer.GetComponent<BotRandomMoveController>());
        Assert.All(others, o => Assert.False(o.IsAlive));
    }

    /// <summary>The money labels of one sale: their texts and the game time each appeared.</summary>
    static List<(float Time, string Text)> Labels(HouseWorld w, int offer)
    {
        // The coroutine is started without pressing Accept, so the amount can be any number and
        // need not match one of the group's offers. The third argument is the step that Chunk
        // picks for that amount.
        var group = Queue(w);
        var buyer = group.transform.GetChild(0);
        // A label stays in the scene for many frames; the set lets it be recorded only in the
        // first frame it is seen, which is its time of appearance.
        var seen = new HashSet<GameObject>();
        var labels = new List<(float, string)>();
        group.StartCoroutine(group.WinMoneyMovement(offer, buyer, BotOffers.Chunk(offer)));
        for (var frame = 0; frame < 300; frame++)
        {
            // The roots are searched before the frame runs, so a label made as soon as the
            // coroutine starts is also caught at its own time.
            foreach (var root in w.Scene.Roots)
            {
                if (root.name == "FadeText" && seen.Add(root) && Player.TextOf(root) is { } text)
                    labels.Add((Time.time, text.text));
            }
            w.Host.RunFrames(1);
        }
        return labels;
    }

    [Fact]
    public void An_offer_of_4400_shows_ten_labels_of_440_a_hundred_and_fifty_milliseconds_apart()
    {
        using var w = new HouseWorld();
        var labels = Labels(w, 4400);

        Assert.Equal(Enumerable.Repeat("+440", 10), labels.Select(l => l.Text));
        // Labels can only appear on a frame, so the gap of 0.15 seconds may come out slightly
        // longer or shorter.
        for (var i = 1; i < labels.Count; i++)
            Assert.InRange(labels[i].Time - labels[i - 1].Time, 0.14f, 0.17f);
        Assert.Equal(GameState.LevelCompleted, GameController.State);
    }

    [Fact]
    public void A_sales_labels_are_gold_and_stacked_over_the_buyer_so_no_two_live_ones_overlap()
    {
        using var w = new HouseWorld();
        var group = Queue(w);
        var buyer = group.transform.GetChild(0);
        group.StartCoroutine(group.WinMoneyMovement(4400, buyer, BotOffers.Chunk(4400)));
        // Starts at the largest float, so it would pass the distance check even if no two labels
        // were ever compared; the check on seen rules that out.
        var worst = float.MaxValue;
        var seen = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            w.Host.RunFrames(1);
            var live = w.Scene.Roots.Where(r => r.IsAlive && r.name == "FadeText").ToList();
            seen = Math.Max(seen, live.Count);
            // The labels fade, so opacity is set to full before comparing and only the colour
            // itself has to match.
            foreach (var label in live)
                Assert.Equal(MoneyLabel.Gain, Player.TextOf(label)!.color.WithAlpha(1f));
            // With j starting after i, each pair is measured once and no label is compared with
            // itself.
            for (var i = 0; i < live.Count; i++)
                for (var j = i + 1; j < live.Count; j++)
                    worst = Math.Min(worst, Vector3.Distance(Player.TextOf(live[i])!.transform.position, Player.TextOf(live[j])!.transform.position));
        }
        Assert.True(seen > 1, "the labels never stood together");
        // A label's line is about two thirds of a unit high.
        Assert.True(worst >= 0.7f, $"two labels stood {worst} apart");
    }

    [Fact]
    public void An_offer_of_105_shows_ten_labels_of_10_and_one_of_5()
    {
        using var w = new HouseWorld();
        var labels = Labels(w, 105);
        // A step of 10 fits ten times into 105 and leaves 5, which gets a smaller label of its
        // own, so the labels add up to the offer.
        Assert.Equal(Enumerable.Repeat("+10", 10).Append("+5"), labels.Select(l => l.Text));
    }

    [Fact]
    public void A_small_offer_still_counts_down_to_its_end()
    {
        using var w = new HouseWorld();
        var labels = Labels(w, 7);
        // A tenth of 7 in whole numbers is 0, a step that would never finish; the step has to be
        // 1, which gives seven labels.
        Assert.Equal(Enumerable.Repeat("+1", 7), labels.Select(l => l.Text));
        Assert.Equal(GameState.LevelCompleted, GameController.State);
    }
}
