using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game;
using Housewright.Game.Content;
using Housewright.Game.Data;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The builder's window fixture: the real game scene with the real builder and upgrade panel, the camera held
/// still over a plain checked ground so a walk shows as the builder moving across the window.
/// </summary>
public static class BuilderFixture
{
    /// <summary>
    /// The child program: <c>builder --data-dir DIR --size WxH [--stack N] [--frames N]</c>. Runs until stopped (or
    /// for N frames); prints "running" once drawing, and the saved coin and capacity purchases when it quits.
    /// </summary>
    public static int Run(string[] args)
    {
        string? dataDir = null;
        int width = 480, height = 800, stack = 0, frames = -1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--data-dir": dataDir = args[i + 1]; break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--stack": stack = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            }
        }
        using var world = new World(7);
        var storage = WorldStorage.Of(world);
        storage.Attach(DataFolder.Open(dataDir ?? Path.GetTempPath()));
        world.MakeCurrent();
        GameContent.Install(world);
        world.Scenes.LoadScene("Main");
        Dress(world.Scene, stack);
        var options = new DesktopOptions(dataDir ?? Path.GetTempPath(), frames < 0 ? null : frames, null)
        {
            Width = width,
            Height = height,
            BeforeFrame = (_, frame) =>
            {
                if (frame == 2)
                    Console.WriteLine("running");
            },
        };
        var code = DesktopHost.Run(world, options);
        Console.WriteLine(FormattableString.Invariant($"saved: Coin={ExtensionData.Get<int>(Data.Coin)} PlayerCap={ExtensionData.Get<int>(Data.PlayerCap)}"));
        return code;
    }

    /// <summary>Holds the camera, lays the checked ground, loads the stack and places the panel (when the HUD has none).</summary>
    public static void Dress(Scene scene, int stack)
    {
        var player = scene.FindObjectOfType<Player>()!;
        // The camera stays where the scene put it, over the builder's start.
        if (scene.FindObjectOfType<CameraController>() is { } rig)
            rig.followTf = null;

        var start = player.transform.position;
        for (var x = -6; x <= 6; x++)
        {
            for (var z = -6; z <= 8; z++)
            {
                var tile = new GameObject("Ground tile");
                tile.transform.position = start + new Vector3(x * 2f, -0.05f, z * 2f);
                tile.transform.localScale = new Vector3(2f, 0.1f, 2f);
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.material = ((x + z) & 1) == 0 ? Grass : GrassLight;
            }
        }

        for (var i = 0; i < stack; i++)
            player.inventory!.addInventory(Piece(i));

        // The HUD places the panel (switched off until the run starts); without a HUD the fixture gives it a canvas of its own.
        var ui = scene.FindObjectOfType<CanvasController>()?.playerUpgradeUI;
        if (ui is null)
        {
            var canvas = new GameObject("Fixture HUD").AddComponent<Canvas>();
            var hud = new GameObject("HUD", canvas.transform).AddComponent<RectTransform>();
            hud.anchorMin = Vector2.Zero;
            hud.anchorMax = Vector2.One;
            hud.sizeDelta = Vector2.Zero;
            ui = BuilderContent.CreateUpgradePanel(hud.transform).GetComponent<PlayerUpgradeUI>()!;
            BuilderContent.Wire(scene);
        }
        if (scene.FindObjectOfType<CanvasController>() is { } cc)
            cc.playerUpgradeUI ??= ui;
    }

    /// <summary>A carried piece: the game's own piece of a material in turn, or a plain box where the game has none.</summary>
    static Transform Piece(int i)
    {
        var type = PieceKinds[i % PieceKinds.Length];
        if (World.Current.Resources.Contains(Paths.Piece(type)) && World.Current.Resources.Load(Paths.Piece(type)) is { } template)
        {
            var real = GameObject.Instantiate(template).transform;
            if (real.GetComponent<BrickMovement>() is { } movement)
            {
                movement.enabled = false;
                GameObject.Destroy(movement);
            }
            return real;
        }
        var piece = new GameObject("Fixture piece") { tag = MaterialTags.Of(type) };
        piece.transform.localScale = new Vector3(0.5f, 0.34f, 0.34f);
        piece.AddComponent<MeshRenderer>().material = new Material("Fixture piece", Skin.Of(type));
        piece.AddComponent<BoxCollider>().isTrigger = true;
        return piece.transform;
    }

    static readonly MachineType[] PieceKinds = [MachineType.Wood, MachineType.Brick, MachineType.Block, MachineType.Metal];

    static readonly Material Grass = new("Fixture grass", Color.FromBytes(120, 180, 90));
    static readonly Material GrassLight = new("Fixture grass light", Color.FromBytes(140, 196, 104));
}
