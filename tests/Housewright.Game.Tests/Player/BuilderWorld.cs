using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Key = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Builder;

/// <summary>
/// The real game booted headless, with the real builder, and the small fixtures the builder's tests place around
/// it: pieces, pick-up zones, a sale point and a house trigger well away from the yard's own.
/// </summary>
public sealed class BuilderWorld : IDisposable
{
    /// <summary>A spot far from the yard, where nothing of the yard's own overlaps a fixture.</summary>
    public static readonly Vector3 Away = new(0f, 0f, -400f);

    public BuilderWorld(float frameTime = 1f / 60f, int width = 720, int height = 1280, Language language = Language.English)
    {
        Boot = new GameBoot(width: width, height: height, language: language);
        Host.FrameTime = frameTime;
        GameController.State = GameState.Starting;
        Builder = Boot.Scene.FindObjectOfType<Player>() ?? throw new InvalidOperationException("the scene has no builder");
        Controller = Builder.GetComponent<PlayerHoleIoController>()!;
        Stack = Builder.inventory!;
        Body = Builder.GetComponent<Rigidbody>()!;
    }

    public GameBoot Boot { get; }

    public EngineHost Host => Boot.Host;

    public Scene Scene => Boot.Scene;

    public Player Builder { get; }

    public PlayerHoleIoController Controller { get; }

    public Inventory Stack { get; }

    public Rigidbody Body { get; }

    public Animator Animator => Controller.anim!;

    public int State => Animator.GetInteger(PlayerHoleIoController.StateParameter);

    /// <summary>Puts the builder at <paramref name="position"/> at once, standing still.</summary>
    public void Place(Vector3 position)
    {
        Body.velocity = Vector3.Zero;
        Builder.transform.position = position;
    }

    /// <summary>A finger pressed at (x, y) for a frame, then moved to (toX, toY) and held there for <paramref name="frames"/> frames.</summary>
    public void PressAndMove(float x, float y, float toX, float toY, int frames = 1)
    {
        Host.PointerDown(x, y);
        Host.RunFrames(1);
        Host.PointerMove(toX, toY);
        Host.RunFrames(frames);
    }

    /// <summary>A piece of <paramref name="tag"/>: a small cube with a trigger collider, as the machines put them out.</summary>
    public Transform Piece(string tag, Vector3 position)
    {
        var piece = new GameObject(tag + " piece") { tag = tag };
        piece.transform.position = position;
        piece.transform.localScale = new Vector3(0.35f);
        piece.AddComponent<MeshRenderer>();
        piece.AddComponent<BoxCollider>().isTrigger = true;
        return piece.transform;
    }

    /// <summary>Puts pieces on the stack directly, bottom first.</summary>
    public void Carry(params string[] tags)
    {
        foreach (var tag in tags)
            Stack.addInventory(Piece(tag, Away + new Vector3(0f, 0f, 30f)));
    }

    /// <summary>A trigger box tagged <paramref name="tag"/> of the given size at <paramref name="position"/>.</summary>
    public GameObject Trigger(string name, string tag, Vector3 position, float size = 3f)
    {
        var zone = new GameObject(name) { tag = tag };
        zone.transform.position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, 2f, size);
        box.center = new Vector3(0f, 1f, 0f);
        return zone;
    }

    /// <summary>A sale point at <paramref name="position"/> with its target, wired to the builder.</summary>
    public Sell SalePoint(Vector3 position)
    {
        var point = Trigger("Test sale point", Player.SellTag, position);
        var sell = point.AddComponent<Sell>();
        var shop = new GameObject(BuilderContent.ShopTargetName, point.transform);
        shop.transform.localPosition = new Vector3(0f, 1f, 2f);
        Builder.sell = sell;
        Stack.shop = shop.transform;
        return sell;
    }

    /// <summary>A pick-up zone: <paramref name="places"/> place flags, all free.</summary>
    public BrickLocationData ZonePlaces(int places)
    {
        var zone = new GameObject("Test zone places").AddComponent<BrickLocationData>();
        zone.transform.position = Away + new Vector3(20f, 0f, 0f);
        for (var i = 0; i < places; i++)
            zone.BrickData.Add(false);
        return zone;
    }

    /// <summary>A piece that has settled in place <paramref name="place"/> of <paramref name="zone"/>, under <paramref name="holder"/> when given.</summary>
    public Transform SettledPiece(string tag, BrickLocationData zone, int place, Vector3 position, Transform? holder = null)
    {
        var piece = Piece(tag, position);
        var movement = piece.gameObject.AddComponent<BrickMovement>();
        // Let the piece's own start run first, then hold it still where it settled.
        Host.RunFrames(1);
        movement.Move = false;
        movement.isInZone = true;
        movement.LocationData = zone;
        movement.mypos = place;
        zone.BrickData[place] = true;
        if (holder is not null)
            piece.SetParent(holder);
        piece.position = position;
        return piece;
    }

    /// <summary>The floating money texts alive in the scene.</summary>
    public List<GameObject> MoneyTexts()
    {
        var list = new List<GameObject>();
        foreach (var go in Scene.Roots)
            if (go.IsAlive && go.name == "FadeText")
                list.Add(go);
        return list;
    }

    public static void SetSaved(Key key, int value)
    {
        ExtensionData.Set(key, value);
        switch (key)
        {
            case Key.Coin:
                GameController.Coin = value;
                break;
            case Key.Level:
                GameController.Level = value;
                break;
            case Key.PlayerCap:
                GameController.PlayerCap = value;
                break;
            case Key.PlayerSpeedLvl:
                GameController.PlayerSpeedLvl = value;
                break;
        }
    }

    public void Dispose()
    {
        GameController.State = GameState.Starting;
        Boot.Dispose();
    }
}
