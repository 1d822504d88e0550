/*
 * Boots the game in five window shapes and projects both edges of the yard, at the builder's
 * depth, into the camera's viewport. A second test calls ViewFit.FovFor directly to pin the angle
 * at its lower limit, between the limits and at its upper limit.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Camera;

/// <summary>The game scene's camera keeps the 22.25-unit yard across the view in portrait and landscape windows.</summary>
[Collection(GameWorldCollection.Name)]
public class ViewFitTests
{
    const float YardWidth = 22.25f;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void The_whole_yard_width_fits_across_the_view_at_the_builder(int width, int height)
    {
        using var boot = new GameBoot(width: width, height: height);
        boot.Host.RunFrames(2);
        var cam = A.Cam!;
        var follow = A.CM.followTf?.position ?? CoreContent.DefaultFollowPoint;
        // The ground under the builder, from one side of the yard to the other.
        var left = cam.WorldToViewportPoint(new Vector3(follow.X - YardWidth / 2f, 0f, follow.Z));
        // Viewport X runs from 0 to 1 with 0.5 in the middle. For a builder at X = 0 the edges lie
        // at -11.125 and 11.125, and each must land in its own half.
        var right = cam.WorldToViewportPoint(new Vector3(follow.X + YardWidth / 2f, 0f, follow.Z));
        Assert.InRange(left.X, 0f, 0.5f);
        Assert.InRange(right.X, 0.5f, 1f);
        Assert.InRange(left.Y, 0.05f, 0.95f);
        Assert.InRange(cam.fieldOfView, 60f, 80f);
    }

    [Fact]
    public void A_portrait_window_opens_the_view_up_and_a_landscape_one_keeps_the_base_angle()
    {
        // The last two arguments bound the result: the wide window stays at 60, and the very
        // narrow 0.2 stops at 80.
        Assert.Equal(60f, ViewFit.FovFor(16f / 9f, 26f, 22.75f, 60f, 80f));
        var portrait = ViewFit.FovFor(720f / 1280f, 26f, 22.75f, 60f, 80f);
        Assert.InRange(portrait, 70f, 80f);
        Assert.Equal(80f, ViewFit.FovFor(0.2f, 26f, 22.75f, 60f, 80f));
    }
}
