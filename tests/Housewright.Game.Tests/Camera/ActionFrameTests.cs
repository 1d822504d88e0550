/*
 * Checks ScreenSafeArea.Free on plain rectangles, then boots the game at several window sizes to
 * see how the camera and the boards deal with the HUD. Both booted tests store their values,
 * switch to Playing, show the HUD, put the builder in the build zone and let three seconds pass
 * before reading any screen rectangle. One then holds the projected top of the house inside the
 * free area, the other looks for boards under the HUD's covers. Screen rectangles are in pixels
 * with Y rising from the bottom of the window.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Camera;

/// <summary>The safe area the HUD leaves, and the camera framing the action inside it.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ActionFrameTests
{
    /// <summary>
    /// The strip leaves Y 0 to 1000 and the drawer takes the lowest 240, hence a height of 760 over
    /// the full width. For the corner panel, giving up the left 300 columns keeps 980 x 720 =
    /// 705,600 pixels, while giving up the bottom 200 rows keeps 1280 x 520 = 665,600, so the left
    /// side goes.
    /// </summary>
    public static TheoryData<string, Rect[], Rect> Cuts => new()
    {
        // A strip along the top takes the top; a drawer along the bottom the bottom.
        { "strip and drawer", [new Rect(0f, 1000f, 720f, 280f), new Rect(12f, 0f, 696f, 240f)], new Rect(0f, 240f, 720f, 760f) },
        // A corner panel in a wide window goes by the side that keeps more room.
        { "corner panel", [new Rect(0f, 0f, 300f, 200f)], new Rect(300f, 0f, 980f, 720f) },
        // A panel outside the window covers nothing.
        { "outside", [new Rect(-400f, 0f, 300f, 200f)], new Rect(0f, 0f, 1280f, 720f) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_safe_area_is_the_window_less_each_cover_by_its_nearest_side(string name, Rect[] covers, Rect expected)
    {
        // The window is chosen by the case's name, so renaming the first case would test it
        // against the landscape window.
        var window = name == "strip and drawer" ? new Rect(0f, 0f, 720f, 1280f) : new Rect(0f, 0f, 1280f, 720f);
        Assert.Equal(expected, ScreenSafeArea.Free(window, covers.ToList()));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1600, 500)]
    public void In_the_build_zone_the_top_of_the_tallest_house_stays_in_view_under_no_panel(int width, int height)
    {
        using var boot = new GameBoot(width: width, height: height);
        var host = boot.Host;
        // The level is stored before onstart runs, so whatever the house reads of it there is
        // already 40.
        ExtensionData.Set(Key.Level, 40);
        var house = A.LS.house!;
        house.onstart();
        GameController.State = GameState.Playing;
        A.CC.ShowHud();
        var builder = A.Player!;
        var zone = house.BarilgaZone!.position;
        // Only X and Z are taken from the zone; the builder keeps its own height.
        builder.transform.position = new Vector3(zone.X, builder.transform.position.Y, zone.Z);
        host.RunSeconds(3f);

        var frame = Engine.Camera.main!.GetComponent<ActionFrame>()!;
        Assert.Equal(ActionFrame.Moment.Building, frame.moment);
        var bounds = new ActionBounds();
        Assert.True(bounds.HouseTop(house, out var top));
        Assert.True(BoardFade.Project(Engine.Camera.main!, top, out var seen));
        var safe = ScreenSafeArea.Of(host.World).area;
        // Keeps the next check from passing on a poor layout: in a 1600x500 window the free area
        // must be more than 200 pixels high.
        Assert.True(safe.height > 0.4f * height, $"the HUD leaves only {safe} of {width}x{height}");
        Assert.True(seen.yMax <= safe.yMax + 1f && seen.yMin >= safe.yMin - 1f && seen.xMin >= safe.xMin - 1f && seen.xMax <= safe.xMax + 1f,
            $"the house's top {seen.xMin:0},{seen.yMin:0}-{seen.xMax:0},{seen.yMax:0} is not inside the safe area {safe.xMin:0},{safe.yMin:0}-{safe.xMax:0},{safe.yMax:0}");
        // Two rectangles overlap when the smaller right edge lies beyond the larger left edge, and
        // likewise in Y. More than one pixel is needed on both axes, so a panel that merely
        // touches the top does not count.
        foreach (var cover in ScreenSafeArea.Of(host.World).Covers)
            Assert.False(Math.Min(seen.xMax, cover.xMax) > Math.Max(seen.xMin, cover.xMin) + 1f && Math.Min(seen.yMax, cover.yMax) > Math.Max(seen.yMin, cover.yMin) + 1f,
                $"a panel at {cover.xMin:0},{cover.yMin:0}-{cover.xMax:0},{cover.yMax:0} covers the house's top");
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    public void A_board_the_HUD_covers_steps_aside_and_every_board_in_full_view_is_clear_of_the_HUD(int width, int height)
    {
        using var boot = new GameBoot(width: width, height: height);
        var host = boot.Host;
        ExtensionData.Set(Key.Level, 40);
        ExtensionData.Set(Key.NumberOfMachines, 3);
        // The stored level and machine count must be in place before the load, and the house and
        // builder are fetched after it, so that they belong to the newly loaded scene.
        host.LoadScene("Main");
        host.RunFrames(2);
        GameController.State = GameState.Playing;
        A.CC.ShowHud();
        var house = A.LS.house!;
        var builder = A.Player!;
        var zone = house.BarilgaZone!.position;
        builder.transform.position = new Vector3(zone.X, builder.transform.position.Y, zone.Z);
        host.RunSeconds(3f);

        var covers = ScreenSafeArea.Of(host.World).Covers;
        var boards = new List<BoardFade>();
        host.World.Scene.FindObjectsOfType(boards);
        var underHud = 0;
        foreach (var board in boards.Where(b => b.gameObject.activeInHierarchy))
        {
            var r = board.GetComponent<RectTransform>()!.GetScreenRect();
            // Here any overlap above zero counts as covered, without the pixel of tolerance the
            // house's top is given.
            var covered = covers.Any(c => Math.Min(r.xMax, c.xMax) > Math.Max(r.xMin, c.xMin) && Math.Min(r.yMax, c.yMax) > Math.Max(r.yMin, c.yMin));
            if (!covered)
                continue;
            underHud++;
            // Both must hold: the board has stepped aside, and its alpha is below the limit at
            // which it can be pressed.
            Assert.True(board.steppedAside && board.alpha < BoardFade.PressableAlpha, $"{board.gameObject.name} under the HUD shows at {board.alpha:0.00}");
        }
        // The yard's near boards reach under the drawer in both shapes: the check above is not empty.
        Assert.True(underHud > 0);
    }
}
