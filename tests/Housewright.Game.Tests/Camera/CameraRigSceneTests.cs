/*
 * Boots the real game scene and checks that its rig follows the player, carries the camera and
 * holds CoreContent.CameraOffset, both at the start and after the player moves.
 */
using System.Numerics;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Camera;

/// <summary>The game scene's rig: it follows the builder from where the builder starts, at the designed offset.</summary>
[Collection(GameWorldCollection.Name)]
public class CameraRigSceneTests
{
    [Fact]
    public void The_rig_starts_at_its_offset_from_the_builder_and_keeps_it_as_the_builder_walks()
    {
        using var boot = new GameBoot();
        var player = Layout.Single<Player>(boot.Scene);
        Assert.NotNull(player);
        var rig = A.CM;
        Assert.Same(player.transform, rig.followTf);
        Assert.True(Vector3.Distance(CoreContent.CameraOffset, rig.offset) < 1e-4f, $"offset {rig.offset}");
        Assert.Same(rig.transform, A.Cam!.transform.parent);

        player.transform.position += new Vector3(3f, 0f, 2f);
        // One frame is enough because this rig follows rigidly; with smoothing it would still be
        // on its way after a move of about 3.6 units.
        boot.Host.RunFrames(1);
        Assert.True(Vector3.Distance(player.transform.position + CoreContent.CameraOffset, rig.transform.position) < 1e-4f);
    }
}
