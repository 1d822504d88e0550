using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game;
using Housewright.Game.Content;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The game's own scene "Main" in a real window, with one panel brought up the way the game brings it up:
/// <c>game-ui --size WxH --show PANEL --frames N [--out FILE]</c>. On the last frame it prints
/// "shown: PANEL" when the panel is on screen and one "problem: ..." line for each element that leaves the
/// window or text cut by its box, measured with the window's real font. <c>--language en|zh</c> picks the language;
/// besides the panels, "drawer" shows the HUD with the builder's drawer open, "bubble" a buyer's offer and "board" a
/// machine's board in the yard, in front of the camera.
/// </summary>
public static class GameUiFixture
{
    public const string Mode = "game-ui";

    public static readonly string[] PanelNames = ["menu", "hud", "pause", "levelCompleted", "gameOverComplete", "gameOverUnCompleted", "newBest"];

    /// <summary>The views of the yard the fixture shows besides the panels.</summary>
    public static readonly string[] YardViews = ["drawer", "bubble", "board"];

    public static int Run(string[] args)
    {
        string? output = null, show = "menu";
        int frames = 12, width = 720, height = 1280;
        var language = Language.English;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--out": output = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--show": show = args[i + 1]; break;
                case "--language": Languages.TryParse(args[i + 1], out language); break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
            }
        }
        var folder = Directory.CreateTempSubdirectory("hw-game-ui-").FullName;
        try
        {
            using var world = new World(5);
            WorldStorage.Of(world).Attach(DataFolder.Open(folder));
            GameLanguage.Of(world).Show(language);
            GameContent.Install(world);
            world.Scenes.LoadScene("Main");
            GameObject? panel = null;
            // Several panels ("--show menu,hud"): each in turn, for a few frames, checked on its last.
            var shows = show.Split(',', StringSplitOptions.RemoveEmptyEntries);
            const int Step = 6;
            if (shows.Length > 1)
                frames = Math.Max(frames, 3 + shows.Length * Step);
            var options = new DesktopOptions(folder, frames, output)
            {
                Width = width,
                Height = height,
                BeforeFrame = (w, frame) =>
                {
                    var cc = w.Scene.FindObjectOfType<CanvasController>();
                    if (cc is null)
                        return;
                    var slot = frame < 3 ? -1 : (frame - 3) / Step;
                    if (shows.Length > 1 ? frame >= 3 && (frame - 3) % Step == 0 && slot < shows.Length : frame == 3)
                        panel = Show(cc, shows[Math.Max(0, slot)]);
                    var last = shows.Length > 1 ? (frame - 3) % Step == Step - 1 && slot >= 0 && slot < shows.Length : frame == frames - 1;
                    if (last && panel is not null)
                    {
                        var name = shows[Math.Clamp(slot, 0, shows.Length - 1)];
                        if (shows.Length == 1)
                            name = shows[0];
                        if (panel.activeInHierarchy)
                            Console.WriteLine("shown: " + name);
                        foreach (var problem in InterfaceCheck.Problems(panel, w.Screen))
                            Console.WriteLine("problem: " + name + ": " + problem);
                        if (shows.Length == 1 || slot == shows.Length - 1)
                            Console.WriteLine(FormattableString.Invariant($"window: {w.Screen.width}x{w.Screen.height}"));
                    }
                },
            };
            return DesktopHost.Run(world, options);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    static GameObject? OpenDrawer(CanvasController cc)
    {
        // The tab toggles the drawer.
        if (cc.playerUpgradeUI is { isOpen: false } drawer)
            drawer.OpenShop();
        return cc.playerUpgradeUI?.gameObject;
    }

    /// <summary>Where the camera looks on the ground, a few units in front of the builder.</summary>
    static System.Numerics.Vector3 InView(float right, float ahead)
    {
        var at = A.Player is { } builder ? builder.transform.position : System.Numerics.Vector3.Zero;
        return at + new System.Numerics.Vector3(right, 0f, ahead);
    }

    /// <summary>A buyer beside the builder, its offer bubble shown.</summary>
    static GameObject? Bubble()
    {
        var group = GameObject.Instantiate(World.Current.Resources.Load(Paths.Bots)!);
        var front = group.transform.GetChild(0);
        front.gameObject.SetActive(true);
        front.position = InView(-2.8f, 0.4f);
        var bot = front.GetComponent<Bot>()!;
        bot.SetOffer(2433);
        bot.ShowBubble();
        return bot.Bubble;
    }

    /// <summary>A wood saw in front of the builder, its zone board up.</summary>
    static GameObject? Board()
    {
        var machine = GameObject.Instantiate(World.Current.Resources.Load(Paths.Machine(MachineType.Wood))!);
        machine.transform.position = InView(2.5f, 1f);
        if (machine.GetComponentInChildren<CanvasZone>(includeInactive: true) is { MyCanvas: { } board } zone)
        {
            board.transform.localScale = CanvasZone.ShownScale;
            board.gameObject.SetActive(true);
            zone.refreshcanvas();
        }
        return machine;
    }

    /// <summary>Brings up a panel as the game does, with long numbers and names where it shows them.</summary>
    static GameObject? Show(CanvasController cc, string panel)
    {
        var rows = new List<LeaderBoardData>();
        for (var i = 0; i < 5; i++)
            rows.Add(new LeaderBoardData(i == 2 ? "Bernadette" : "Maldonado", 99999f - 1111f * i, 0f, i == 2, true, Color.FromBytes(255, 200, 120)));
        switch (panel)
        {
            case "drawer":
            case "bubble":
            case "board":
                // Level 2: the drag tutorial's hand is not over the yard.
                GameController.Level = panel == "drawer" ? 1 : 2;
                GameController.State = GameState.Playing;
                cc.ShowHud();
                cc.HudCoin(12480f);
                cc.HudLevelBar(GameController.Level, 0f, 0f, "", 1);
                return panel switch
                {
                    "drawer" => OpenDrawer(cc),
                    "bubble" => Bubble(),
                    _ => Board(),
                };
            case "hud":
            case "pause":
                GameController.Level = 1;
                GameController.State = GameState.Playing;
                cc.ShowHud();
                cc.HudCoin(12480f);
                cc.HudLevelBar(GameController.Level, 0f, 0f, "", 1);
                if (panel == "hud")
                    return cc.hud;
                cc.Pause(0f);
                return cc.pause;
            case "levelCompleted":
                cc.ShowHud();
                GameController.State = GameState.LevelCompleted;
                cc.LevelCompleted(0f, 12, rows);
                return cc.levelCompleted?.gameObject;
            case "gameOverComplete":
                cc.ShowHud();
                cc.GameOver(0f, 98765f, 123456f, 12, rows, isComplete: true);
                return cc.gameOverComplete?.gameObject;
            case "gameOverUnCompleted":
                cc.ShowHud();
                cc.GameOver(0f, 98765f, 123456f, 12, rows, isComplete: false);
                return cc.gameOverUnCompleted?.gameObject;
            case "newBest":
                cc.ShowHud();
                cc.NewBest(0f, 123456f, 12, rows);
                return cc.newBest?.gameObject;
            default:
                return cc.menu;
        }
    }
}
