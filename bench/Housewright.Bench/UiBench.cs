/*
 * Times a frame of a world full of widgets against a frame of an empty world and takes the
 * difference as the interface's cost. Build lays out the widgets, and UiFrame feeds one scripted
 * pointer step to the input latch before running a frame, so presses, drags and clicks are part of
 * what is timed. The script uses fixed screen positions that depend on the layout, the screen size
 * and the camera; the click counters show whether they still hit. Allocation and a bare raycast
 * query are measured afterwards on the same world.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Bench;

/// <summary>
/// The interface's per-frame cost: layout and the event system over 500 widgets on a screen
/// canvas plus a world-space board, with the pointer pressing, dragging a slider and clicking,
/// against the same frame in a world without an interface; and the bytes such a frame allocates.
/// </summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "ui";

    public string Description => "layout + event system with 500 widgets vs an empty frame; bytes per frame";

    const int Rows = 100; // five widgets a row

    public void Run(Report report, string[] args)
    {
        // Same screen size as the measured host, so the interface is the main difference between
        // the two.
        using var empty = new EngineHost(1, screenWidth: 720, screenHeight: 1280);
        empty.RunFrames(2);

        // Created directly before Build and the camera, whose GameObject calls name no world.
        using var host = new EngineHost(1, screenWidth: 720, screenHeight: 1280);
        var clicks = 0;
        var boardClicks = 0;
        // The counters also run during warm-up and timing rounds, so their totals only show that
        // clicks arrive, not how many a frame takes.
        var widgets = Build(host, () => clicks++, () => boardClicks++);
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        // Above the board, so the board shows near the bottom of the window, below the HUD's rows.
        cameraObject.transform.position = new Vector3(0, 5, -10);
        host.RunFrames(2);

        // One cycle of eight frames: press on a slider, drag it both ways, release; click a button;
        // click the board; two idle frames.
        var frame = 0;
        void UiFrame()
        {
            // Input is latched before the frame runs, so that same frame handles it. The two click
            // steps put down and up into one frame and rely on the latch keeping both.
            var latch = host.World.InputLatch;
            switch (frame++ & 7)
            {
                // With y counted from the bottom, 1260 is 20 pixels below the top, among the first
                // rows. The slider column covers x from 288 to 504, so 300, 420 and 330 all stay
                // on it.
                case 0: latch.PointerDown(new Vector2(300, 1260)); break;
                case 1: latch.PointerMove(new Vector2(420, 1260)); break;
                case 2: latch.PointerMove(new Vector2(330, 1258)); break;
                case 3: latch.PointerUp(new Vector2(330, 1258)); break;
                // The button column covers x from 0 to 108, so 60 falls inside it.
                case 4: latch.PointerDown(new Vector2(60, 1260)); latch.PointerUp(new Vector2(60, 1260)); break;
                // The board's centre is 5 below and 10 in front of the camera. A vertical field of
                // view of 60 degrees puts that at 640 * (1 - 0.5 / tan 30), about 86 pixels up, so
                // moving the camera or board means changing this point.
                case 5: latch.PointerDown(new Vector2(360, 86)); latch.PointerUp(new Vector2(360, 86)); break;
            }
            host.RunFrames(1);
        }
        void EmptyFrame() => empty.RunFrames(1);

        double ui = double.MaxValue, baseline = double.MaxValue;
        // The two kinds of frame alternate so that a drift in machine speed touches both, and the
        // minimum discards rounds that were interrupted. 160 frames are 20 whole cycles, so every
        // step has equal weight.
        for (var round = 0; round < 5; round++)
        {
            ui = Math.Min(ui, Measure.SecondsPerCall(UiFrame, 160, rounds: 5));
            baseline = Math.Min(baseline, Measure.SecondsPerCall(EmptyFrame, 160, rounds: 5));
        }
        var bytes = Measure.BytesPerCall(UiFrame, 800, warmup: 80);
        var system = host.World.Service<EventSystem>();
        // Made once outside the measured lambdas and reused, with room for 16 results before it
        // would have to grow.
        var hits = new List<RaycastResult>(16);
        var query = Measure.SecondsPerCall(() => system.RaycastAll(new Vector2(300, 1260), hits), 2000);
        var queryBytes = Measure.BytesPerCall(() => system.RaycastAll(new Vector2(300, 1260), hits), 2000);
        var uiCost = ui - baseline;

        report.Figure("widgets", widgets);
        report.Figure("graphics drawn", CountGraphics(system));
        report.Figure("empty frame", Measure.Us(baseline));
        report.Figure("frame with the interface", Measure.Us(ui));
        report.Figure("interface cost per frame", Measure.Us(uiCost));
        report.Figure("under-this-point query", Measure.Us(query));
        report.Figure("clicks on screen buttons", clicks);
        report.Figure("clicks on the world-space board", boardClicks);
        report.Figure("bytes per steady-state frame", bytes, "0");
        report.Figure("bytes per under-this-point query", queryBytes, "0");
        report.Goal(bytes == 0, $"{bytes:0} bytes allocated per frame");
        report.Goal(queryBytes == 0, $"{queryBytes:0} bytes allocated per query");
        // Without these two goals, a layout change could make the script miss its targets and the
        // timings would quietly cover less work.
        report.Goal(clicks > 0, "no click reached the screen buttons");
        report.Goal(boardClicks > 0, "no click reached the world-space board");
        report.Goal(uiCost < 0.002, $"the interface costs {Measure.Ms(uiCost)} a frame, above 2 ms");
    }

    /// <summary>
    /// Build adds eight images and texts a row and one on the board, 801 in all, which is the
    /// number to compare this sum with.
    /// </summary>
    static int CountGraphics(EventSystem system)
    {
        var n = 0;
        foreach (var c in system.Canvases)
            n += c.Graphics.Count;
        return n;
    }

    /// <summary>A HUD of 100 rows (a button with a label, a filled bar, a toggle, a slider, a text) and a board with a button.</summary>
    static int Build(EngineHost host, Action onClick, Action onBoardClick)
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        // Equal to the host's screen size, so one canvas unit is one pixel and the scripted
        // pointer positions match the layout below.
        canvas.referenceResolution = new Vector2(720, 1280);
        var count = 0;
        for (var i = 0; i < Rows; i++)
        {
            // Stretched along the top edge and 10 high. Row 99 ends 1000 below the top, leaving
            // the lowest 280 pixels free for the board.
            var row = Rect("Row", canvas.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), new Vector2(0, -i * 10f), new Vector2(0, 10f));

            // The five columns split the row by anchors at 0.15, 0.35, 0.4 and 0.7; changing them
            // moves the targets of the pointer script.
            var buttonRt = Rect("Button", row.transform, Vector2.Zero, new Vector2(0.15f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            buttonRt.gameObject.AddComponent<Image>();
            buttonRt.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
            var label = Rect("Label", buttonRt.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
            label.text = "<b>Buy</b> <color=#FFD000FF>" + (i * 10) + "</color>";
            label.alignment = TextAnchor.MiddleCenter;

            var bar = Rect("Bar", row.transform, new Vector2(0.15f, 0), new Vector2(0.35f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
            bar.type = ImageType.Filled;
            // The cast avoids integer division, which would give 0 in every row; row 25 gets 0.25.
            bar.fillAmount = i / (float)Rows;

            var toggleRt = Rect("Toggle", row.transform, new Vector2(0.35f, 0), new Vector2(0.4f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            toggleRt.gameObject.AddComponent<Image>();
            // With stretched anchors the size is relative to the parent, so -2 leaves a margin of
            // 1 on each side.
            var mark = Rect("Mark", toggleRt.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2, -2)).gameObject.AddComponent<Image>();
            toggleRt.gameObject.AddComponent<Toggle>().graphic = mark;

            var sliderRt = Rect("Slider", row.transform, new Vector2(0.4f, 0), new Vector2(0.7f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            sliderRt.gameObject.AddComponent<Image>();
            var fill = Rect("Fill", sliderRt.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            fill.gameObject.AddComponent<Image>();
            var slider = sliderRt.gameObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.maxValue = 100;
            slider.wholeNumbers = true;

            var text = Rect("Value", row.transform, new Vector2(0.7f, 0), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
            text.text = "Row " + i + ": a longer line of text that has to wrap";
            text.fontSize = 8;
            count += 5;
        }

        var board = new GameObject("Board").AddComponent<Canvas>();
        board.renderMode = RenderMode.WorldSpace;
        board.rectTransform.sizeDelta = new Vector2(400, 200);
        // Shrinks 400 by 200 canvas units to 2 by 1 world units; the button of 200 by 100 becomes
        // 1 by 0.5.
        board.transform.localScale = new Vector3(0.005f, 0.005f, 1f);
        var boardButton = Rect("Buy", board.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        boardButton.gameObject.AddComponent<Image>();
        boardButton.gameObject.AddComponent<Button>().onClick.AddListener(onBoardClick);
        return count + 1;
    }

    /// <summary>
    /// Where the anchors coincide, sizeDelta is the full size; where they differ, it is added to
    /// the span between them, so zero fills that span.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = position;
        return rt;
    }
}
