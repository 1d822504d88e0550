using System.Numerics;
using Housewright.Engine.UI;
using static Housewright.Engine.Tests.UI.UiFixture;

namespace Housewright.Engine.Tests.UI;

public class WorldCanvasTests
{
    /// <summary>A pin-hole camera at (0, 0, -10) looking along +z, 100 pixels per unit at distance 1.</summary>
    sealed class PinholeCamera : IPointerCamera
    {
        readonly float cx, cy;

        public PinholeCamera(float width, float height)
        {
            cx = width / 2;
            cy = height / 2;
        }

        public bool ScreenPointToRay(Vector2 p, out Vector3 origin, out Vector3 direction)
        {
            origin = new Vector3(0, 0, -10);
            direction = Vector3.Normalize(new Vector3((p.X - cx) / 100f, (p.Y - cy) / 100f, 1f));
            return true;
        }

        public bool WorldToScreenPoint(Vector3 w, out Vector2 screen)
        {
            var d = w - new Vector3(0, 0, -10);
            screen = new Vector2(cx + d.X / d.Z * 100f, cy + d.Y / d.Z * 100f);
            return d.Z > 0;
        }
    }

    /// <summary>A board at the origin, 400x200 canvas units at 0.005 per unit (2 by 1 world units), with one button in the middle.</summary>
    static (Canvas, Button) Board(List<string> clicks, float scale = 0.005f)
    {
        var canvas = new GameObject("Board").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(400, 200);
        canvas.transform.localScale = new Vector3(scale, scale, 1);
        var button = Button("Buy", canvas.transform, Vector2.Zero, new Vector2(200, 100), clicks);
        return (canvas, button);
    }

    [Theory]
    [InlineData(400f, 300f, true)]   // straight ahead: the middle of the button
    [InlineData(403f, 302f, true)]   // near its corner (the button is 1 x 0.5 units, 10 units away)
    [InlineData(406f, 300f, false)]  // just right of it
    [InlineData(400f, 303f, false)]  // just above it
    public void A_click_through_the_camera_reaches_a_world_space_button(float x, float y, bool hits)
    {
        using var host = Host(800, 600);
        host.World.Service<EventSystem>().pointerCamera = new PinholeCamera(800, 600);
        var clicks = new List<string>();
        Board(clicks);
        host.Tap(x, y);
        Assert.Equal(hits, clicks.Count == 1);
    }

    [Fact]
    public void The_nearer_board_takes_the_click_and_a_board_behind_the_camera_none()
    {
        using var host = Host(800, 600);
        host.World.Service<EventSystem>().pointerCamera = new PinholeCamera(800, 600);
        var nearClicks = new List<string>();
        var farClicks = new List<string>();
        var (near, _) = Board(nearClicks);
        var (far, _) = Board(farClicks);
        near.transform.position = new Vector3(0, 0, -2);
        far.transform.position = new Vector3(0, 0, 2);
        // Drawn later, but further away: the near one is on top.
        far.sortingOrder = 10;
        host.Tap(400, 300);
        Assert.Single(nearClicks);
        Assert.Empty(farClicks);

        near.transform.position = new Vector3(0, 0, -20);
        host.Tap(400, 300);
        Assert.Single(nearClicks);
        Assert.Single(farClicks);
    }

    [Fact]
    public void A_small_scaled_turned_board_has_the_right_screen_rectangle_and_still_hits()
    {
        using var host = Host(800, 600);
        host.World.Service<EventSystem>().pointerCamera = new PinholeCamera(800, 600);
        var clicks = new List<string>();
        var (board, button) = Board(clicks, 0.008f);
        board.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        host.RunFrames(1);
        // 200x100 units at 0.008 is 1.6 x 0.8 world units, 10 units away: 16 x 8 pixels.
        AssertRect(new Rect(392, 296, 16, 8), button.GetComponent<RectTransform>()!.GetScreenRect(), 0.05f);
        host.Tap(407, 303);
        Assert.Single(clicks);
    }

    // The main camera at (0, 0, -10) looking along +z with a 60 degree view on an 800x600 window
    // sees 52 pixels per world unit at the board: the button spans 26 pixels either side of the
    // middle across and 13 up and down.
    [Theory]
    [InlineData(400f, 300f, 0f, true)]
    [InlineData(420f, 310f, 0f, true)]
    [InlineData(430f, 300f, 0f, false)]
    [InlineData(400f, 316f, 0f, false)]
    [InlineData(400f, 300f, 180f, false)] // the camera looks away from the board
    public void The_main_camera_carries_clicks_to_a_world_space_button(float x, float y, float cameraYaw, bool hits)
    {
        using var host = Host(800, 600);
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        cameraObject.transform.position = new Vector3(0, 0, -10);
        cameraObject.transform.eulerAngles = new Vector3(0, cameraYaw, 0);
        var clicks = new List<string>();
        Board(clicks);
        host.Tap(x, y);
        Assert.Equal(hits, clicks.Count == 1);
    }
}
