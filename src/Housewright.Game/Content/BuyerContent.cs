using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

/// <summary>
/// The buyers: the group of three that queues at the sale point with their offer bubbles ("Main/Bots"), a single
/// buyer ("Main/Bot"), and the burst of coins a sale throws ("Main/MoneyEffect").
/// </summary>
public static class BuyerContent
{
    /// <summary>How far apart the buyers of a group stand in the queue.</summary>
    public const float QueueSpacing = 1.3f;

    /// <summary>World units per canvas unit of the offer bubble.</summary>
    public const float BubbleScale = 0.013f;

    /// <summary>How high above the ground a buyer's origin is (the height the queue looks along).</summary>
    public const float BuyerHeight = 0.5f;

    static readonly Color[] Shirts =
    [
        Color.FromBytes(63, 81, 181), Color.FromBytes(0, 150, 136), Color.FromBytes(233, 30, 99),
    ];

    static readonly Color[] Trousers =
    [
        Color.FromBytes(60, 64, 72), Color.FromBytes(96, 76, 60), Color.FromBytes(52, 70, 110),
    ];

    static readonly Color[] Hair =
    [
        Color.FromBytes(70, 48, 30), Color.FromBytes(30, 26, 24), Color.FromBytes(196, 150, 80),
    ];

    public static void Register(ResourceLibrary library)
    {
        library.Register(Paths.Bots, () => Group(library));
        library.Register(Paths.Bot, () =>
        {
            // A buyer on its own (the leaderboard's characters): kept out of sight until something shows it.
            var bot = Buyer("Buyer", null, 0, null);
            bot.SetActive(false);
            return bot;
        });
        library.Register(Paths.MoneyEffect, MoneyEffect);
    }

    /// <summary>Three buyers in a line behind the first, all facing −x (toward the sale point they are placed beside).</summary>
    static GameObject Group(ResourceLibrary library)
    {
        var root = new GameObject("Bots");
        root.transform.localRotation = Euler.ToQuaternion(0f, 270f, 0f);
        var buy = root.AddComponent<BotBuy>();
        buy.MoneyPref = library.Load(Paths.MoneyEffect);
        buy.Fade = library.Contains(Paths.FadeText) ? library.Load(Paths.FadeText) : null;
        for (var i = 0; i < 3; i++)
        {
            var buyer = Buyer("Buyer " + (char)('A' + i), root.transform, i, buy);
            buyer.transform.localPosition = new Vector3(0f, 0f, -QueueSpacing * i);
            buyer.SetActive(false);
        }
        return root;
    }

    /// <summary>One buyer: body on the queue layer, its figure (child 0, whose child 0 animates) and its bubble (child 1).</summary>
    static GameObject Buyer(string name, Transform? parent, int look, BotBuy? group)
    {
        var root = new GameObject(name, parent) { layer = Bot.QueueLayer };
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.isTrigger = true;
        collider.radius = 0.4f;
        collider.height = 1.8f;
        collider.center = new Vector3(0f, 0.4f, 0f);
        root.AddComponent<BotRandomMoveController>();
        root.AddComponent<Bot>();
        Figure(root.transform, look);
        Bubble(root.transform, group);
        return root;
    }

    /// <summary>
    /// A figure of capsules, boxes and spheres, its feet on the ground, laid out as the builder's figures are (hips,
    /// shoulders, body) so the same walk swings its legs and arms while "State" is 1.
    /// </summary>
    static void Figure(Transform buyer, int look)
    {
        var model = new GameObject("Model", buyer);
        model.transform.localPosition = new Vector3(0f, -BuyerHeight, 0f);
        var rig = new GameObject("Rig", model.transform);
        rig.AddComponent<Animator>().controller = BuilderMotions.Figure;
        rig.AddComponent<WalkPace>().referenceSpeed = BotRandomMoveController.WalkSpeed;
        var shirt = HouseShapes.Surface("Buyer shirt " + look, Shirts[look % Shirts.Length]);
        var trousers = HouseShapes.Surface("Buyer trousers " + look, Trousers[look % Trousers.Length]);
        var hair = HouseShapes.Surface("Buyer hair " + look, Hair[look % Hair.Length]);
        var skin = HouseShapes.Surface("Buyer skin", Color.FromBytes(240, 196, 160));
        var shoes = HouseShapes.Surface("Buyer shoes", Color.FromBytes(40, 40, 44));
        const float hip = BuilderFigure.HipHeight;
        const float shoulder = BuilderFigure.ShoulderHeight;

        Limb(BuilderFigure.LegLeft, rig.transform, new Vector3(-0.13f, hip, 0f), new Vector3(0.2f, hip - 0.06f, 0.22f), trousers, shoes);
        Limb(BuilderFigure.LegRight, rig.transform, new Vector3(0.13f, hip, 0f), new Vector3(0.2f, hip - 0.06f, 0.22f), trousers, shoes);
        var body = new GameObject(BuilderFigure.Body, rig.transform).transform;
        body.localPosition = new Vector3(0f, hip, 0f);
        HouseShapes.Solid("Torso", body, MeshKind.Capsule, new Vector3(0f, 0.32f, 0f), new Vector3(0.52f, 0.36f, 0.36f), shirt);
        HouseShapes.Solid("Face", body, MeshKind.Sphere, new Vector3(0f, 0.86f, 0f), new Vector3(0.34f, 0.36f, 0.34f), skin);
        HouseShapes.Solid("Hair", body, MeshKind.Sphere, new Vector3(0f, 0.94f, -0.03f), new Vector3(0.37f, 0.25f, 0.37f), hair);
        HouseShapes.Solid("Eye L", body, MeshKind.Sphere, new Vector3(-0.07f, 0.88f, 0.16f), new Vector3(0.05f, 0.05f, 0.03f), shoes);
        HouseShapes.Solid("Eye R", body, MeshKind.Sphere, new Vector3(0.07f, 0.88f, 0.16f), new Vector3(0.05f, 0.05f, 0.03f), shoes);
        Limb(BuilderFigure.ArmLeft, rig.transform, new Vector3(-0.33f, shoulder, 0f), new Vector3(0.14f, 0.6f, 0.14f), shirt, skin);
        Limb(BuilderFigure.ArmRight, rig.transform, new Vector3(0.33f, shoulder, 0f), new Vector3(0.14f, 0.6f, 0.14f), shirt, skin);
    }

    /// <summary>A limb hanging from its pivot (hip or shoulder), with a hand or a shoe at its end.</summary>
    static void Limb(string name, Transform rig, Vector3 pivot, Vector3 size, Material material, Material end)
    {
        var joint = new GameObject(name, rig);
        joint.transform.localPosition = pivot;
        var leg = name == BuilderFigure.LegLeft || name == BuilderFigure.LegRight;
        HouseShapes.Box("Part", joint.transform, new Vector3(0f, -size.Y / 2f, 0f), size, material);
        HouseShapes.Box("End", joint.transform, new Vector3(0f, -size.Y - 0.04f, leg ? 0.05f : 0f),
            new Vector3(size.X * 1.05f, 0.1f, size.Z * (leg ? 1.5f : 1f)), end);
    }

    /// <summary>
    /// The offer bubble over the buyer's head (hidden until the buyer is at the front): its child 1's child 0 is the
    /// offer text, then the Accept and Decline buttons, wired to the group's sale.
    /// </summary>
    static void Bubble(Transform buyer, BotBuy? group)
    {
        var bubble = new GameObject("Bubble", buyer);
        var canvas = bubble.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Placed once it is a canvas: a new rectangle starts at its anchored place.
        bubble.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        bubble.transform.localScale = new Vector3(BubbleScale, BubbleScale, BubbleScale);
        bubble.GetComponent<RectTransform>()!.sizeDelta = new Vector2(280f, 170f);
        bubble.AddComponent<FaceCamera>();

        var centre = new Vector2(0.5f, 0.5f);
        var back = Skin.Panel("Back", bubble.transform, centre, Vector2.Zero, new Vector2(280f, 170f), Skin.PanelFill);
        back.raycastTarget = false;
        var offer = Skin.Element("Offer", bubble.transform, centre, new Vector2(0f, 40f), new Vector2(270f, 70f));
        Skin.Label("Text", offer.transform, centre, Vector2.Zero, new Vector2(270f, 70f), Bot.OfferCaption.Text + "0", 46, Skin.Ink);
        var accept = Skin.Button("Accept", bubble.transform, centre, new Vector2(-68f, -38f), new Vector2(126f, 66f), Texts.Accept, 30, Skin.Good, Skin.InkLight);
        var decline = Skin.Button("Decline", bubble.transform, centre, new Vector2(68f, -38f), new Vector2(126f, 66f), Texts.Decline, 30, Skin.Brick, Skin.InkLight);
        if (group is not null)
        {
            accept.onClick.AddPersistentListener(group, static g => g.Accept());
            decline.onClick.AddPersistentListener(group, static g => g.Decline());
        }
        bubble.SetActive(false);
    }

    /// <summary>A short burst of coins.</summary>
    static GameObject MoneyEffect()
    {
        var root = new GameObject("MoneyEffect");
        var burst = root.AddComponent<ParticleSystem>();
        burst.playOnAwake = true;
        burst.burstCount = 14;
        burst.lifetime = 0.45f;
        burst.startSpeed = 4.5f;
        burst.startSize = 0.28f;
        burst.coneAngle = 45f;
        burst.gravityModifier = 1.5f;
        burst.startColor = Skin.Coin;
        return root;
    }
}
