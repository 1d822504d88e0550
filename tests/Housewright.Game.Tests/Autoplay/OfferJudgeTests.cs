using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>
/// How the built-in player weighs the offers, on the real buyers: the first is only looked at, the second is taken
/// when it is no worse, the last is taken whatever it is.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class OfferJudgeTests
{
    [Theory]
    [InlineData(new[] { 4000, 4300, 3500 }, 2)]
    [InlineData(new[] { 4000, 4000, 3500 }, 2)]
    [InlineData(new[] { 4000, 3500, 4200 }, 3)]
    [InlineData(new[] { 3500, 4100, 4300 }, 2)]
    public void The_judge_declines_until_an_offer_is_no_worse_than_the_first_and_takes_the_last_in_any_case(int[] offers, int acceptedAt)
    {
        using var boot = new GameBoot();
        var group = GameObject.Instantiate(boot.Host.World.Resources.Load(Paths.Bots)!);
        for (var i = 0; i < 3; i++)
            group.transform.GetChild(i).gameObject.SetActive(true);
        boot.Host.RunFrames(1);
        var judge = new OfferJudge();
        for (var shown = 1; shown <= offers.Length; shown++)
        {
            // The buyer at the front shows its offer in its bubble; the ones before it have left the queue.
            var front = group.transform.GetChild(0);
            var bubble = front.FindChild("Bubble")!;
            bubble.gameObject.SetActive(true);
            front.GetComponent<Bot>()!.SetOffer(offers[shown - 1]);
            var button = judge.Choose(out var accepting);
            Assert.NotNull(button);
            Assert.Equal(accepting ? "Accept" : "Decline", button.gameObject.name);
            Assert.Equal(shown == acceptedAt, accepting);
            if (accepting)
                break;
            front.SetParent(null, true);
            GameObject.Destroy(front.gameObject);
            boot.Host.RunFrames(1);
        }
        Assert.Equal(offers.Take(acceptedAt), judge.Seen);
    }
}
