using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Camera = Housewright.Engine.Camera;

namespace Housewright.Bench;

/// <summary>
/// The layout check: the real yard of levels 1, 10, 23 and 40, at the build zone, at a machine, at completion and
/// during the offers, in five window shapes and both languages. From the rectangles the camera projects it checks
/// that what the moment is about (the builder, its stack, the house's top, the buyers' queue and the front offer
/// bubble) is in view and under no panel of the HUD, that no two boards of the yard overlap nor any lies under the HUD, that no board covers the
/// builder unless it has faded, and that the yard's texts are big enough to read. Headless: nothing is drawn.
/// </summary>
public sealed class LayoutBench : IBenchmark
{
    public string Name => "layout";

    public string Description => "the yard's framing and boards at levels 1, 10, 23, 40 in five window shapes and both languages (goal: no fault)";

    static readonly int[] Levels = [1, 10, 23, 40];
    static readonly (int W, int H)[] Windows = [(360, 640), (720, 1280), (1280, 720), (2560, 1440), (1600, 500)];

    /// <summary>The moments of a level the check looks at.</summary>
    public enum Moment
    {
        Build,
        Machine,
        Completion,
        Offers,
    }

    /// <summary>The smallest a board's text may be, in pixels, in the two windows the goal names.</summary>
    public static float MinTextPixels(int w, int h) => (w, h) switch
    {
        (720, 1280) => 12f,
        (360, 640) => 7f,
        _ => 0f,
    };

    public void Run(Report report, string[] args)
    {
        Log.MinimumLevel = LogLevel.Warning;
        var verbose = args.Contains("--verbose");
        if (Array.IndexOf(args, "--shots") is var at and >= 0 && at + 1 < args.Length)
        {
            LayoutShots.Save(report, args[at + 1], Languages.All);
            return;
        }
        var total = 0;
        var cases = 0;
        foreach (var language in Languages.All)
            foreach (var level in Levels)
                foreach (var (w, h) in Windows)
                    foreach (var moment in Enum.GetValues<Moment>())
                    {
                        var faults = Check(level, moment, w, h, language);
                        cases++;
                        total += faults.Count;
                        Console.WriteLine($"{Languages.Code(language),-7} level {level,2} {moment,-10} {w}x{h}: {faults.Count} fault(s)");
                        foreach (var f in verbose ? faults : faults.Take(4))
                            Console.WriteLine("    " + f);
                    }
        report.Figure("cases", cases);
        report.Figure("faults", total);
        report.Goal(total == 0, $"{total} fault(s) in {cases} cases");
    }

    /// <summary>Builds the case and lists its faults.</summary>
    public static List<string> Check(int level, Moment moment, int w, int h, Language language)
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            using var host = Yard(folder, level, moment, w, h, language);
            return Faults(host.World, moment, w, h);
        }
        finally
        {
            folder.DeleteTemporary();
        }
    }

    /// <summary>The pieces on the builder's back in the cases: a full trip's worth.</summary>
    const int StackPieces = 12;

    /// <summary>The yard of <paramref name="level"/> brought to <paramref name="moment"/> in a window of w × h.</summary>
    public static EngineHost Yard(DataFolder folder, int level, Moment moment, int w, int h, Language language)
    {
        var host = new EngineHost(1, screenWidth: w, screenHeight: h, dataFolder: folder.Path);
        var world = host.World;
        world.MakeCurrent();
        GameContent.Install(world);
        GameLanguage.Of(world).Show(language);
        ExtensionData.Set(Data.Level, level);
        // Level 1 keeps its plots empty (their labels show); later levels have bought one, two, then every machine.
        ExtensionData.Set(Data.NumberOfMachines, level switch { 1 => 0, 10 => 1, 23 => 2, _ => 3 });
        host.LoadScene("Main");
        host.RunFrames(2);
        GameController.State = GameState.Playing;
        A.CC.ShowHud();

        var house = A.LS.house!;
        Fill(house, oneShort: true);
        // The pieces carried are of a section already full, so the house keeps them off the stack and is not finished.
        var carried = LastSection(house);
        var builder = A.Player!;
        var stack = builder.inventory!;
        for (var i = 0; i < StackPieces; i++)
        {
            var template = world.Resources.Load(Paths.Piece(carried))!;
            var piece = GameObject.Instantiate(template);
            if (piece.GetComponent<BrickMovement>() is { } slide)
            {
                slide.enabled = false;
                GameObject.Destroy(slide);
            }
            stack.addInventory(piece.transform);
        }
        var body = builder.GetComponent<Rigidbody>();
        void Put(Vector3 at)
        {
            builder.transform.position = new Vector3(at.X, builder.transform.position.Y, at.Z);
            if (body is not null)
                body.velocity = Vector3.Zero;
        }

        switch (moment)
        {
            case Moment.Build:
            {
                // In the build zone with the house short of its last slots: deliveries are switched off by keeping
                // the stack's pieces of a kind the sections would take slowly; the framing is what is measured.
                var zone = house.BarilgaZone!.position;
                Put(zone);
                host.RunSeconds(3f);
                break;
            }
            case Moment.Machine:
            {
                var machine = FirstMachine();
                var zone = machine?.transform.GetChild(MachineContent.BoardZoneChild).position ?? house.BarilgaZone!.position;
                Put(zone);
                host.RunSeconds(3f);
                break;
            }
            case Moment.Completion:
            case Moment.Offers:
            {
                Put(house.BarilgaZone!.position + new Vector3(0f, 0f, -2f));
                host.RunFrames(2);
                Fill(house, oneShort: false);
                host.RunSeconds(moment == Moment.Completion ? 1.5f : 0f);
                if (moment == Moment.Offers)
                {
                    var bounds = new ActionBounds();
                    for (var t = 0; t < 30 * 60; t++)
                    {
                        host.RunFrames(1);
                        if (bounds.Queue(out _, out var front) && front is not null)
                            break;
                    }
                    host.RunSeconds(3f);
                }
                break;
            }
        }
        return host;
    }

    static Machine? FirstMachine()
    {
        var machines = new List<Machine>();
        World.Current.Scene.FindObjectsOfType(machines);
        machines.RemoveAll(m => !m.gameObject.activeInHierarchy);
        machines.Sort((a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
        return machines.Count > 0 ? machines[0] : null;
    }

    /// <summary>Every section full, or the first one a slot short of full (the whole house stands, and it is not yet sold).</summary>
    static void Fill(House house, bool oneShort)
    {
        var model = house.housemodel!;
        // Each section counts itself full again as it restores.
        house.point = 0;
        var first = true;
        for (var i = 0; i < model.childCount; i++)
        {
            if (model.GetChild(i).GetComponent<MaterialStatus>() is not { MachineData: { } data } section)
                continue;
            data.datas.BuildingSize = oneShort && first ? Math.Max(0, section.maxsize - 1) : section.maxsize;
            first = false;
            section.onstart();
        }
    }

    /// <summary>The material of the house's last section (full while the first is not), or one the house does not use.</summary>
    static MachineType LastSection(House house)
    {
        var model = house.housemodel!;
        var used = new HashSet<MachineType>();
        MachineType? last = null;
        for (var i = 0; i < model.childCount; i++)
            if (Enum.TryParse<MachineType>(model.GetChild(i).tag, out var type) && model.GetChild(i).GetComponent<MaterialStatus>() is not null)
            {
                used.Add(type);
                last = type;
            }
        if (used.Count > 1 && last is { } full)
            return full;
        return Enum.GetValues<MachineType>().First(t => !used.Contains(t));
    }

    // ---- measuring ----

    /// <summary>A thing that must be seen, by name, as the screen rectangle it covers (y up, pixels).</summary>
    readonly record struct Seen(string Name, Rect Rect, bool InFront);

    public static List<string> Faults(World world, Moment moment, int w, int h)
    {
        world.MakeCurrent();
        var faults = new List<string>();
        var cam = Camera.main;
        if (cam is null)
        {
            faults.Add("no main camera");
            return faults;
        }
        var screen = new Rect(0f, 0f, w, h);
        var bounds = new ActionBounds();
        var builder = A.Player;
        var house = A.LS.house;
        var wanted = new List<Seen>();
        void Want(string name, bool present, Bounds box)
        {
            if (!present)
            {
                faults.Add(name + " is missing");
                return;
            }
            wanted.Add(Project(cam, name, box));
        }
        switch (moment)
        {
            case Moment.Build:
                Want("the builder", bounds.Builder(builder, out var b), b);
                Want("the stack", bounds.Stack(builder, out var s), s);
                Want("the house's top", bounds.HouseTop(house, out var top), top);
                break;
            case Moment.Machine:
                Want("the builder", bounds.Builder(builder, out var mb), mb);
                Want("the stack", bounds.Stack(builder, out var ms), ms);
                break;
            case Moment.Completion:
                Want("the whole house", bounds.House(house, out var whole), whole);
                break;
            case Moment.Offers:
                var queued = bounds.Queue(out var queue, out var front);
                Want("the buyers' queue", queued, queue);
                Want("the offer bubble", ActionBounds.Bubble(front, out var bubble), bubble);
                break;
        }

        var panels = Panels(world, w, h);
        if (Environment.GetEnvironmentVariable("LAYOUT_DEBUG") is not null && cam.GetComponent<ActionFrame>() is { } frame)
            faults.Add($"(debug: framing {frame.moment}, safe {Show(ScreenSafeArea.Of(world).area)}, fov {cam.fieldOfView:0.0}, cam local {cam.transform.localPosition} {cam.transform.localRotation})");
        foreach (var item in wanted)
        {
            if (!item.InFront)
            {
                faults.Add($"{item.Name} is behind the camera");
                continue;
            }
            if (!Inside(item.Rect, screen, 1f))
                faults.Add($"{item.Name} leaves the view: {Show(item.Rect)} in {w}x{h}");
            foreach (var (name, rect) in panels)
                if (Overlap(item.Rect, rect) is var o && o > 1f)
                    faults.Add($"{item.Name} {Show(item.Rect)} is under the panel {name} {Show(rect)}");
        }

        // The yard's boards.
        var boards = Boards(world, screen);
        for (var i = 0; i < boards.Count; i++)
            for (var j = i + 1; j < boards.Count; j++)
                if (!boards[i].Faded && !boards[j].Faded && Overlap(boards[i].Rect, boards[j].Rect) > 1f)
                    faults.Add($"the boards {boards[i].Name} {Show(boards[i].Rect)} and {boards[j].Name} {Show(boards[j].Rect)} overlap");
        foreach (var board in boards)
        {
            if (board.Faded)
                continue;
            foreach (var (name, rect) in panels)
                if (Overlap(board.Rect, rect) > 1f)
                    faults.Add($"the board {board.Name} {Show(board.Rect)} is under the panel {name} {Show(rect)}");
            foreach (var item in wanted)
                if (item.Name is "the builder" or "the stack" && Overlap(item.Rect, board.Rect) > 1f)
                    faults.Add($"the board {board.Name} {Show(board.Rect)} covers {item.Name} {Show(item.Rect)}");
        }

        var least = MinTextPixels(w, h);
        if (least > 0f)
            foreach (var board in boards)
                foreach (var (text, px) in board.Texts)
                    if (px < least)
                        faults.Add($"the text \"{text}\" of {board.Name} is {px:0.0} px high (at least {least:0})");
        return faults;
    }

    static Seen Project(Camera cam, string name, Bounds box)
    {
        var front = ActionBounds.OnScreen(cam, box, out var rect);
        return new Seen(name, rect, front);
    }

    /// <summary>The HUD's opaque pieces now showing: every image of a screen canvas that is not a full-window backdrop.</summary>
    static List<(string Name, Rect Rect)> Panels(World world, int w, int h)
    {
        var images = new List<Image>();
        world.Scene.FindObjectsOfType(images);
        var list = new List<(string, Rect)>();
        foreach (var image in images)
        {
            if (!image.enabled || !image.gameObject.activeInHierarchy || image.color.a < 0.3f)
                continue;
            if (Canvas.RootOf(image.transform) is not { renderMode: RenderMode.ScreenSpace, enabled: true })
                continue;
            var r = image.rectTransform.GetScreenRect();
            if (r.width * r.height > 0.5f * w * h || r.width < 1f || r.height < 1f)
                continue;
            // A panel counts once: the pieces drawn on it are inside it.
            if (image.transform.parent?.gameObject.GetComponentInParent<Image>() is { } under && under.enabled && under.color.a >= 0.3f)
                continue;
            list.Add((Path(image.transform), r));
        }
        return list;
    }

    sealed record Board(string Name, Rect Rect, bool Faded, List<(string Text, float Px)> Texts);

    /// <summary>The yard's boards in view (money labels and names that float by are not boards).</summary>
    static List<Board> Boards(World world, Rect screen)
    {
        var canvases = new List<Canvas>();
        world.Scene.FindObjectsOfType(canvases);
        var cam = Camera.main!;
        var list = new List<Board>();
        foreach (var canvas in canvases)
        {
            if (canvas.renderMode != RenderMode.WorldSpace || !canvas.enabled || !canvas.gameObject.activeInHierarchy || !canvas.isRootCanvas)
                continue;
            if (canvas.GetComponentInParent<RiseAndFade>() is not null || canvas.GetComponent<Follow>() is not null
                || canvas.transform.root.gameObject.name == "FadeText")
                continue;
            var rect = canvas.rectTransform.GetScreenRect();
            if (rect.width <= 0f || Overlap(rect, screen) <= 0f)
                continue;
            var fade = canvas.GetComponent<BoardFade>();
            var faded = fade is not null && fade.alpha < 0.5f;
            var texts = new List<(string, float)>();
            foreach (var text in canvas.GetComponentsInChildren<Text>())
            {
                if (!text.enabled || string.IsNullOrWhiteSpace(text.text) || text.color.a < 0.3f)
                    continue;
                var at = text.transform.position;
                var up = text.transform.TransformVector(new Vector3(0f, text.renderedFontSize, 0f));
                var a = cam.WorldToScreenPoint(at);
                var b = cam.WorldToScreenPoint(at + up);
                if (a.Z <= 0f || !screen.Contains(new Vector2(a.X, a.Y)))
                    continue;
                texts.Add((text.text, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y))));
            }
            list.Add(new Board(Path(canvas.transform), rect, faded, texts));
        }
        return list;
    }

    static string Path(Transform t)
    {
        var name = t.gameObject.name;
        for (var p = t.parent; p is not null && name.Length < 60; p = p.parent)
            name = p.gameObject.name + "/" + name;
        return name.Length > 60 ? "…" + name[^59..] : name;
    }

    static bool Inside(Rect inner, Rect outer, float slack) =>
        inner.xMin >= outer.xMin - slack && inner.yMin >= outer.yMin - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    /// <summary>The area two rectangles share, 0 when they do not meet.</summary>
    static float Overlap(Rect a, Rect b)
    {
        var x = Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin);
        var y = Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin);
        return x > 0f && y > 0f ? x * y : 0f;
    }

    static string Show(Rect r) => $"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})";
}
