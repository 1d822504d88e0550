using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The builder, its companion, the floating money text and the upgrade panel (BuilderContent.Panel.cs). The builder
/// is one object: child 0 its figure (the rig with the animator at the figure's child 0), child 1 the carried
/// stack, child 2 the companion who walks beside it.
/// </summary>
public static partial class BuilderContent
{
    public const string BuilderName = "Player";
    public const string BuilderTag = "Player";
    public const string StackName = "Stack";
    public const string CompanionName = "Companion";

    /// <summary>The object the yard may place to say where the builder starts; without it the builder starts at <see cref="StartPosition"/>.</summary>
    public const string StartMarkerName = "BuilderStart";

    /// <summary>The sale point's child the sold pieces fly to; without one they fly to the sale point itself.</summary>
    public const string ShopTargetName = "Shop";

    /// <summary>Where the builder starts when the yard marks no place for it.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -3f);

    /// <summary>The stack's place on the builder: at the small of the back, just behind the carrier board.</summary>
    public static readonly Vector3 StackPosition = new(0f, 0.75f, -0.56f);

    /// <summary>The companion's place beside the builder, a little behind it.</summary>
    public static readonly Vector3 CompanionPosition = new(-1.25f, 0f, -0.45f);

    public const float CompanionScale = 0.85f;

    // The builder's body: a solid upright capsule, so it stops at machines and borders and still meets every trigger.
    public const float BodyRadius = 0.5f;
    public const float BodyHeight = 2.4f;

    // The money text's parts, as its motion keys them.
    public const string MoneyBoardName = "Board";
    public const string MoneyTextName = "Text";

    const string BuilderPath = "Main/Builder";

    public static void Register(ResourceLibrary library)
    {
        library.Register(Paths.FadeText, MakeFadeText);
        library.Register(BuilderPath, () => MakeBuilder(library));
    }

    public static void Build(Scene scene)
    {
        var template = World.Current.Resources.Load(BuilderPath);
        if (template is null)
            return;
        // The yard is built first (still switched off): where it marks the builder's start, the builder starts there.
        var marker = FindAny(scene, StartMarkerName);
        var position = marker is not null ? marker.transform.position : StartPosition;
        var rotation = marker is not null ? marker.transform.rotation : Quaternion.Identity;
        GameObject.Instantiate(template, position, rotation);
    }

    /// <summary>The first object of the scene with this name, switched on or not.</summary>
    static GameObject? FindAny(Scene scene, string name)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive && objects[i].name == name)
                return objects[i];
        return null;
    }

    /// <summary>Finds the yard's sale point and house (either may be missing while the yard is incomplete) and wires the builder to them.</summary>
    public static void Wire(Scene scene)
    {
        var player = scene.FindObjectOfType<Player>();
        if (player is null)
            return;
        player.house ??= scene.FindObjectOfType<House>();
        player.sell ??= scene.FindObjectOfType<Sell>();
        if (player.inventory is not null && player.sell is not null)
            player.inventory.shop ??= player.sell.transform.FindChild(ShopTargetName) ?? player.sell.transform;

        var panel = scene.FindObjectOfType<PlayerUpgradeUI>();
        if (panel is not null)
        {
            panel.Player ??= player.gameObject;
            panel.FadeText ??= player.FadeText;
        }
    }

    static GameObject MakeBuilder(ResourceLibrary library)
    {
        var root = new GameObject(BuilderName) { tag = BuilderTag };
        BuilderFigure.Build(root.transform, BuilderFigure.Builder);

        var stack = new GameObject(StackName, root.transform);
        stack.transform.localPosition = StackPosition;
        var inventory = stack.AddComponent<Inventory>();

        var companion = new GameObject(CompanionName, root.transform);
        companion.transform.localPosition = CompanionPosition;
        companion.transform.localScale = new Vector3(CompanionScale);
        BuilderFigure.Build(companion.transform, BuilderFigure.Companion);
        var support = companion.AddComponent<SupportMovement>();
        support.Player = root;

        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = BodyRadius;
        capsule.height = BodyHeight;
        capsule.center = new Vector3(0f, BodyHeight * 0.5f, 0f);

        var player = root.AddComponent<Player>();
        player.inventory = inventory;
        player.FadeText = library.Load(Paths.FadeText);
        root.AddComponent<PlayerHoleIoController>();
        root.AddComponent<PlayerManager>();
        root.AddComponent<StartKeys>();
        root.AddComponent<GamepadControls>();
        return root;
    }

    /// <summary>The floating money text: a board in the yard (child 0) that faces the camera, its text as the board's child 0.</summary>
    static GameObject MakeFadeText()
    {
        var root = new GameObject("FadeText");
        root.AddComponent<Animator>().controller = BuilderMotions.MoneyText;
        var boardObject = new GameObject(MoneyBoardName, root.transform);
        boardObject.transform.localScale = new Vector3(0.01f);
        var board = boardObject.AddComponent<Canvas>();
        board.renderMode = RenderMode.WorldSpace;
        board.rectTransform.sizeDelta = new Vector2(320f, 90f);
        boardObject.AddComponent<FaceCamera>();
        var text = new GameObject(MoneyTextName, boardObject.transform).AddComponent<Text>();
        var rect = text.rectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        text.text = "+0";
        text.fontSize = 64;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = Color.red;
        text.raycastTarget = false;
        return root;
    }
}
