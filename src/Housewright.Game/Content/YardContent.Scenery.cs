/*
 * Builds the scenery, trigger zones and solid edges of one plot from simple boxes, spheres and
 * cylinders. Build calls Dressing, HouseSite, SalePoint and Guides on a ground that is still
 * switched off, and each adds one child to it. Wire later fetches many of these parts by child
 * index, so the order in which objects are created is part of the contract, not just layout.
 * Border and BlockPiece stand apart: Register hands them to the resource library as the makers of
 * those two pieces. Positions are local to the parent, and the pieces share the materials in Look
 * and the colours in FlagColours.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class YardContent
{
    /// <summary>The yard's surfaces; the countryside around it uses them too, so the two meet without a seam.</summary>
    internal static class Look
    {
        /// <summary>
        /// The fields are filled once, before the first of them is read, so the methods below reuse
        /// the same materials instead of calling Surface for each box.
        /// </summary>
        public static readonly Material Grass = HouseShapes.Surface("Yard grass", Color.FromBytes(118, 184, 92));
        public static readonly Material GrassDark = HouseShapes.Surface("Yard grass dark", Color.FromBytes(92, 160, 76));
        public static readonly Material Sand = HouseShapes.Surface("Yard path", Color.FromBytes(232, 212, 164));
        public static readonly Material Asphalt = HouseShapes.Surface("Yard road", Color.FromBytes(84, 88, 96));
        public static readonly Material Paint = HouseShapes.Surface("Yard road paint", Color.FromBytes(240, 240, 232));
        public static readonly Material Pavement = HouseShapes.Surface("Yard pavement", Color.FromBytes(196, 196, 190));
        public static readonly Material Hedge = HouseShapes.Surface("Yard hedge", Color.FromBytes(62, 128, 62));
        public static readonly Material Trunk = HouseShapes.Surface("Yard trunk", Color.FromBytes(120, 84, 56));
        public static readonly Material Leaves = HouseShapes.Surface("Yard leaves", Color.FromBytes(76, 150, 70));
        public static readonly Material LeavesLight = HouseShapes.Surface("Yard leaves light", Color.FromBytes(120, 180, 80));
        public static readonly Material Fence = HouseShapes.Surface("Yard fence", Color.FromBytes(246, 244, 236));
        public static readonly Material Lamp = HouseShapes.Surface("Yard lamp", Color.FromBytes(70, 76, 86));
        public static readonly Material Light = HouseShapes.Surface("Yard lamp light", Color.FromBytes(255, 236, 170));
        public static readonly Material Car = HouseShapes.Surface("Yard car", Color.FromBytes(66, 133, 214));
        public static readonly Material Window = HouseShapes.Surface("Yard car window", Color.FromBytes(180, 214, 236));
        public static readonly Material Tyre = HouseShapes.Surface("Yard tyre", Color.FromBytes(36, 36, 40));
        public static readonly Material Mail = HouseShapes.Surface("Yard mailbox", Color.FromBytes(214, 64, 56));
        public static readonly Material FlowerA = HouseShapes.Surface("Yard flower pink", Color.FromBytes(240, 120, 170));
        public static readonly Material FlowerB = HouseShapes.Surface("Yard flower yellow", Color.FromBytes(255, 214, 70));
        public static readonly Material Soil = HouseShapes.Surface("Yard soil", Color.FromBytes(120, 90, 64));
        public static readonly Material Zone = HouseShapes.Surface("Yard build zone", Color.FromBytes(255, 150, 40));
        public static readonly Material ZoneStripe = HouseShapes.Surface("Yard build zone stripe", Color.FromBytes(255, 236, 200));
        public static readonly Material Stall = HouseShapes.Surface("Yard stall", Color.FromBytes(176, 120, 70));
        public static readonly Material Awning = HouseShapes.Surface("Yard awning", Color.FromBytes(236, 84, 72));
        public static readonly Material AwningStripe = HouseShapes.Surface("Yard awning stripe", Color.FromBytes(250, 246, 236));
        /// <summary>
        /// Takes its colour from Skin, as Block does below, so a change there recolours the yard's
        /// pieces too.
        /// </summary>
        public static readonly Material Coin = HouseShapes.Surface("Yard coin", Skin.Coin);
        public static readonly Material Mat = HouseShapes.Surface("Yard sale mat", Color.FromBytes(255, 204, 64));
        public static readonly Material Block = HouseShapes.Surface("Yard block", Skin.Block);
    }

    /// <summary>
    /// Indexed modulo its length by both the confetti and the bunting, so colours can be added or
    /// removed as long as one remains. With four entries, each of the four cannons gets its own.
    /// </summary>
    static readonly Color[] FlagColours =
    [
        Color.FromBytes(233, 30, 99), Color.FromBytes(255, 193, 7), Color.FromBytes(33, 150, 243), Color.FromBytes(76, 175, 80),
    ];

    /// <summary>
    /// The ground's own dressing (child 0): the road strip first (its last child is the parked car that a copy left
    /// behind moves), then what arrival switches on (the build zone), the mailbox, lawn, pavement, paths, hedge, kerb,
    /// trees and lamps.
    /// </summary>
    static void Dressing(Transform ground)
    {
        var dressing = new GameObject("Dressing", ground).transform;
        // Half of 22.25 is 11.125, so the plot runs from -11.125 to 11.125 in x.
        var half = PlotWidth / 2f;

        // Has to be the first child made here, because RoadInDressing is index 0.
        var road = new GameObject("Road", dressing).transform;
        // The extra 0.02 of width makes strips of neighbouring plots overlap slightly, since the
        // ground moves exactly PlotWidth per level. The lawn, pavement, far kerb and verge do the
        // same.
        HouseShapes.Box("Asphalt", road, new Vector3(0f, 0.01f, -10.8f), new Vector3(PlotWidth + 0.02f, 0.06f, 3.2f), Look.Asphalt);
        // Starts half a period in from the left edge: dashes 1.4 long every 2.8 are centred at
        // -9.725, -6.925 and so on to 9.875, eight in all. The next, 12.675, would lie beyond the
        // edge.
        for (var x = -half + 1.4f; x < half; x += 2.8f)
            HouseShapes.Box("Dash", road, new Vector3(x, 0.05f, -10.8f), new Vector3(1.4f, 0.02f, 0.16f), Look.Paint);
        // The road covers z -12.4 to -9.2; a body 1.5 deep centred on -11.6 fills -12.35 to
        // -10.85, the half away from the yard. Add further road pieces before this call, so that
        // the car stays the last child.
        Car(road, new Vector3(5.5f, 0f, -11.6f));

        // Must directly follow the road: Wire reads the zone as the dressing's child
        // BuildZoneInDressing, index 1. Anything created between the two would be wired as the
        // build zone instead.
        BuildZone(dressing);

        var welcome = new GameObject("Welcome", dressing).transform;
        HouseShapes.Box("Post", welcome, new Vector3(4.4f, 0.5f, -7.9f), new Vector3(0.12f, 1f, 0.12f), Look.Trunk);
        HouseShapes.Box("Mailbox", welcome, new Vector3(4.4f, 1.1f, -7.9f), new Vector3(0.4f, 0.34f, 0.6f), Look.Mail);
        FlowerBed(welcome, new Vector3(6.2f, 0f, -7.6f));
        FlowerBed(welcome, new Vector3(-6.2f, 0f, -7.6f));

        HouseShapes.Box("Lawn", dressing, new Vector3(0f, -0.05f, (FrontZ + BackZ) / 2f), new Vector3(PlotWidth + 0.02f, 0.1f, BackZ - FrontZ), Look.Grass);
        // Uses the same spacing as the road dashes. The stripes sit 0.005 higher than the lawn so
        // that the two top faces don't coincide and flicker, and end 0.1 short of it at front and
        // back.
        for (var x = -half + 1.4f; x < half; x += 2.8f)
            HouseShapes.Box("Lawn stripe", dressing, new Vector3(x, -0.045f, (FrontZ + BackZ) / 2f), new Vector3(1.4f, 0.1f, BackZ - FrontZ - 0.2f), Look.GrassDark);
        HouseShapes.Box("Pavement", dressing, new Vector3(0f, 0.03f, -8.85f), new Vector3(PlotWidth + 0.02f, 0.12f, 0.9f), Look.Pavement);

        var paths = new GameObject("Paths", dressing).transform;
        // The three paths cross one another, so their heights differ by 0.001 (0.012, 0.011,
        // 0.013) to keep overlapping faces from flickering. This one runs from z -8.5, the front
        // edge, to 4.1, which tucks it 0.2 under the build zone's mat starting at 3.9.
        HouseShapes.Box("Walk", paths, new Vector3(0f, 0.012f, -2.2f), new Vector3(3f, 0.02f, 12.6f), Look.Sand);
        HouseShapes.Box("Cross", paths, new Vector3(0f, 0.011f, 0.2f), new Vector3(10f, 0.02f, 1.6f), Look.Sand);
        HouseShapes.Box("Sale", paths, new Vector3(1.3f, 0.013f, -3.5f), new Vector3(9.6f, 0.02f, 2.6f), Look.Sand);

        // Centred 0.4 inside BackZ with a depth of 0.8, so its rear face lies on the plot's back
        // edge at 18. Its collider closes that end, as the kerb closes the front and the border
        // fences the sides.
        var hedge = HouseShapes.Box("Hedge", dressing, new Vector3(0f, 0.6f, BackZ - 0.4f), new Vector3(PlotWidth, 1.2f, 0.8f), Look.Hedge);
        hedge.AddComponent<BoxCollider>();

        // The front edge of the yard: the builder stays off the road.
        var kerb = new GameObject("Kerb", dressing);
        // Has a collider but no mesh, so it blocks unseen. It stands from the ground to height 2
        // and covers z -8.75 to -8.45, just across the front edge.
        kerb.transform.localPosition = new Vector3(0f, 1f, FrontZ - 0.1f);
        kerb.AddComponent<BoxCollider>().size = new Vector3(PlotWidth, 2f, 0.3f);

        var trees = new GameObject("Trees", dressing).transform;
        Tree(trees, new Vector3(-9.4f, 0f, 16f), 1.1f);
        Tree(trees, new Vector3(9.6f, 0f, 15.6f), 1.25f);
        Tree(trees, new Vector3(-4.6f, 0f, 16.6f), 0.9f);
        Tree(trees, new Vector3(5.2f, 0f, 16.8f), 1f);
        Tree(trees, new Vector3(-9.8f, 0f, -7.4f), 0.8f);
        Tree(trees, new Vector3(9.8f, 0f, -7.2f), 0.85f);

        var lamps = new GameObject("Lamps", dressing).transform;
        Lamp(lamps, new Vector3(-5.5f, 0f, -8.9f));
        Lamp(lamps, new Vector3(8f, 0f, -8.9f));

        // Across the road: a verge with a hedge, bushes and a bench, so the street has a far side.
        var across = new GameObject("Across the road", dressing).transform;
        // The strips join on from the road: this kerb covers z -13 to -12.4, where the asphalt
        // ends, and the verge goes on from -13 to -18.
        HouseShapes.Box("Kerb", across, new Vector3(0f, 0.04f, -12.7f), new Vector3(PlotWidth + 0.02f, 0.12f, 0.6f), Look.Pavement);
        HouseShapes.Box("Verge", across, new Vector3(0f, -0.05f, -15.5f), new Vector3(PlotWidth + 0.02f, 0.1f, 5f), Look.Grass);
        HouseShapes.Box("Hedge", across, new Vector3(0f, 0.45f, -17.4f), new Vector3(PlotWidth, 0.9f, 0.7f), Look.Hedge);
        // The height is scaled along with the size, so a bush of any size dips only slightly into
        // the verge: at size 1 its centre is at 0.45 and its half height is 0.5.
        foreach (var (x, size) in new[] { (-8.5f, 0.9f), (-2.5f, 0.7f), (3.8f, 1f), (9.2f, 0.8f) })
            HouseShapes.Solid("Bush", across, MeshKind.Sphere, new Vector3(x, 0.45f * size, -14.6f), new Vector3(1.4f, 1f, 1.2f) * size, Look.LeavesLight);
        Tree(across, new Vector3(0.8f, 0f, -15.8f), 0.9f);
        HouseShapes.Box("Bench seat", across, new Vector3(-5.4f, 0.45f, -13.8f), new Vector3(1.8f, 0.1f, 0.5f), Look.Stall);
        HouseShapes.Box("Bench back", across, new Vector3(-5.4f, 0.8f, -14.05f), new Vector3(1.8f, 0.5f, 0.08f), Look.Stall);
    }

    /// <summary>
    /// Everything hangs on one parent object, so whoever moves the car needs to move only that
    /// transform.
    /// </summary>
    static void Car(Transform parent, Vector3 at)
    {
        var car = new GameObject("Parked car", parent).transform;
        car.localPosition = at;
        HouseShapes.Box("Body", car, new Vector3(0f, 0.55f, 0f), new Vector3(3.4f, 0.7f, 1.5f), Look.Car);
        HouseShapes.Box("Cabin", car, new Vector3(-0.2f, 1.15f, 0f), new Vector3(1.9f, 0.55f, 1.36f), Look.Window);
        foreach (var (x, z) in new[] { (-1.1f, -0.72f), (1.1f, -0.72f), (-1.1f, 0.72f), (1.1f, 0.72f) })
        {
            var wheel = HouseShapes.Solid("Wheel", car, MeshKind.Cylinder, new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.1f, 0.6f), Look.Tyre);
            // Tips the cylinder's axis from upright to along z, across the car, so the wheels face
            // its sides. With a diameter of 0.6 and a centre at 0.3 they just touch the road.
            wheel.transform.localRotation = Euler.ToQuaternion(90f, 0f, 0f);
        }
    }

    static void FlowerBed(Transform parent, Vector3 at)
    {
        var bed = new GameObject("Flowers", parent).transform;
        bed.localPosition = at;
        HouseShapes.Box("Soil", bed, new Vector3(0f, 0.06f, 0f), new Vector3(1.6f, 0.12f, 0.7f), Look.Soil);
        // Five flowers from x -0.6 to 0.6 in a zigzag: even ones (0, 2, 4) are FlowerA at z 0.12,
        // odd ones (1, 3) are FlowerB at -0.12.
        for (var i = 0; i < 5; i++)
            HouseShapes.Solid("Flower", bed, MeshKind.Sphere, new Vector3(-0.6f + 0.3f * i, 0.24f, (i % 2 == 0 ? 0.12f : -0.12f)),
                new Vector3(0.26f, 0.26f, 0.26f), i % 2 == 0 ? Look.FlowerA : Look.FlowerB);
    }

    /// <summary>
    /// Size scales the heights and the thickness of the parts together, so the trunk stays on the
    /// ground and still reaches into the crown. The sideways shift of the crown top, 0.3 and -0.2,
    /// is the same for every size.
    /// </summary>
    static void Tree(Transform parent, Vector3 at, float size)
    {
        var tree = new GameObject("Tree", parent).transform;
        tree.localPosition = at;
        HouseShapes.Solid("Trunk", tree, MeshKind.Cylinder, new Vector3(0f, 0.9f * size, 0f), new Vector3(0.35f, 0.9f, 0.35f) * size, Look.Trunk);
        HouseShapes.Solid("Crown", tree, MeshKind.Sphere, new Vector3(0f, 2.4f * size, 0f), new Vector3(2.2f, 2f, 2.2f) * size, Look.Leaves);
        HouseShapes.Solid("Crown top", tree, MeshKind.Sphere, new Vector3(0.3f, 3.2f * size, -0.2f), new Vector3(1.4f, 1.3f, 1.4f) * size, Look.LeavesLight);
    }

    /// <summary>
    /// The arm and light reach toward -z, the road side: a lamp placed at z -8.9 holds its light at
    /// -9.52, over the asphalt. The pole's y scale works as a half height, so 1.6 centred at 1.6
    /// meets the arm at 3.2.
    /// </summary>
    static void Lamp(Transform parent, Vector3 at)
    {
        var lamp = new GameObject("Lamp", parent).transform;
        lamp.localPosition = at;
        HouseShapes.Solid("Pole", lamp, MeshKind.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 1.6f, 0.14f), Look.Lamp);
        HouseShapes.Box("Arm", lamp, new Vector3(0f, 3.2f, -0.3f), new Vector3(0.1f, 0.1f, 0.7f), Look.Lamp);
        HouseShapes.Solid("Light", lamp, MeshKind.Sphere, new Vector3(0f, 3.05f, -0.62f), new Vector3(0.34f, 0.26f, 0.34f), Look.Light);
    }

    /// <summary>
    /// The house (child 2): the holder of the sections (child 0), then what a copy left behind switches off (child 1):
    /// where the buyer walks to, the confetti and the bunting shown at completion. The foundation joins as child 2.
    /// </summary>
    static void HouseSite(Transform ground)
    {
        var houseObject = new GameObject("House", ground);
        houseObject.transform.localPosition = HousePlace;
        // Added before the extras because both Celebration components below take a reference to
        // it.
        var house = houseObject.AddComponent<House>();
        // Wire takes child 0 as the house's housemodel and child 1 as the extras, so these two
        // objects must be made in this order.
        new GameObject("HouseModel", houseObject.transform);
        var extras = new GameObject("Site", houseObject.transform).transform;

        // Within the extras the order counts as well: Wire reads child 0 as BotTarget and puts
        // children 1 and 2, the confetti and the bunting, into EnableObj.
        var target = new GameObject("BotTarget", extras);
        // The house stands 0.35 above the ground, so subtracting HousePlace.Y puts the target at
        // BuyerHeight measured from the ground, not from the house's base.
        target.transform.localPosition = new Vector3(0f, BuyerContent.BuyerHeight - HousePlace.Y, 3.25f);

        var confetti = new GameObject("Confetti", extras);
        var party = confetti.AddComponent<Celebration>();
        party.house = house;
        var places = new[] { new Vector3(-5f, 0f, 2.4f), new Vector3(5f, 0f, 2.4f), new Vector3(-3.6f, 0f, 9.6f), new Vector3(3.6f, 0f, 9.6f) };
        for (var i = 0; i < places.Length; i++)
        {
            // Two cannons stand toward the front and two farther back, mirrored in x. Each is also
            // added to the Celebration's bursts, so a new place in the array needs no other
            // change.
            var cannon = new GameObject("Cannon", confetti.transform);
            cannon.transform.localPosition = places[i];
            var burst = cannon.AddComponent<ParticleSystem>();
            burst.burstCount = 36;
            burst.lifetime = 1.8f;
            burst.startSpeed = 8f;
            burst.startSize = 0.2f;
            burst.coneAngle = 22f;
            burst.gravityModifier = 0.5f;
            burst.startColor = FlagColours[i % FlagColours.Length];
            party.bursts.Add(burst);
        }
        // Both extras start switched off and stay so when Wire wakes the ground, because an
        // object's own active flag is separate from its parent's.
        confetti.SetActive(false);

        var bunting = new GameObject("Bunting", extras);
        bunting.AddComponent<Celebration>().house = house;
        var pole = HouseShapes.Surface("Yard bunting pole", Color.FromBytes(250, 250, 250));
        foreach (var x in new[] { -4.2f, 4.2f })
            HouseShapes.Solid("Pole", bunting.transform, MeshKind.Cylinder, new Vector3(x, 1.5f, 1.6f), new Vector3(0.12f, 1.8f, 0.12f), pole);
        HouseShapes.Box("String", bunting.transform, new Vector3(0f, 3.2f, 1.6f), new Vector3(8.4f, 0.03f, 0.03f), pole);
        // Eleven flags from x -3.6 to 3.6, between the poles at -4.2 and 4.2. Turned by 45
        // degrees, a 0.36 square reaches about 0.25 up from its centre at 2.95, so its top corner
        // touches the string at 3.2.
        for (var i = 0; i < 11; i++)
        {
            var flag = HouseShapes.Box("Flag", bunting.transform, new Vector3(-3.6f + 0.72f * i, 2.95f, 1.6f), new Vector3(0.36f, 0.36f, 0.03f),
                HouseShapes.Surface("Yard flag " + (i % FlagColours.Length), FlagColours[i % FlagColours.Length]));
            flag.transform.localRotation = Euler.ToQuaternion(0f, 0f, 45f);
        }
        bunting.SetActive(false);
    }

    /// <summary>
    /// The sale point (child 3): named "Cube", on the queue layer, its trigger tagged "Sell" carrying the sale; its
    /// child 0 ("Shop") is where sold pieces fly to. The buyers queue along +x from it.
    /// </summary>
    static void SalePoint(Transform ground)
    {
        // Name and layer come from Bot's own constants, so the buyers' code and this object can't
        // drift apart.
        var cube = new GameObject(Bot.SalePointName, ground) { tag = "Sell", layer = Bot.QueueLayer };
        // The origin is 1 above the ground, so the trigger, 2 high, starts at ground level and
        // pieces lying on the ground have a local y near -1.
        cube.transform.localPosition = SalePointPlace;
        var trigger = cube.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2.4f, 2f, 2.4f);
        cube.AddComponent<Sell>();
        var tf = cube.transform;
        // Create this before any other child, since it must keep index 0. Its place is inside the
        // basket on the counter.
        var shop = new GameObject("Shop", tf);
        shop.transform.localPosition = new Vector3(0f, -0.05f, 0.85f);

        HouseShapes.Box("Mat", tf, new Vector3(0f, -0.975f, 0f), new Vector3(2.6f, 0.03f, 2.6f), Look.Mat);
        HouseShapes.Box("Counter", tf, new Vector3(0f, -0.55f, 0.95f), new Vector3(2.2f, 0.9f, 0.6f), Look.Stall);
        // The counter is solid: the builder sells from in front of it, and walks round it.
        var counter = new GameObject("Counter body", tf);
        // Sits on its own child because the collider on the cube is a trigger and doesn't block.
        // It begins at z 0.65, while the trigger covers -1.2 to 1.2, which leaves the space in
        // front of the counter for selling. It is 2 high, although the counter drawn is only 0.9.
        var solid = counter.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 0f, 0.95f);
        solid.size = new Vector3(2.2f, 2f, 0.6f);
        HouseShapes.Box("Basket", tf, new Vector3(0f, -0.02f, 0.95f), new Vector3(1.2f, 0.18f, 0.46f), Look.Trunk);
        foreach (var x in new[] { -1.05f, 1.05f })
            HouseShapes.Box("Post", tf, new Vector3(x, 0.2f, 1.15f), new Vector3(0.1f, 2.4f, 0.1f), Look.Stall);
        // Six slats, each 0.44 wide and 0.44 apart, join into one striped roof 2.64 wide. Its
        // underside at 1.4 rests on the tops of the posts.
        for (var i = 0; i < 6; i++)
            HouseShapes.Box("Awning", tf, new Vector3(-1.1f + 0.44f * i, 1.45f, 0.7f), new Vector3(0.44f, 0.1f, 1.3f), i % 2 == 0 ? Look.Awning : Look.AwningStripe);
        var coin = HouseShapes.Solid("Coin", tf, MeshKind.Cylinder, new Vector3(0f, 2.05f, 1.1f), new Vector3(0.9f, 0.06f, 0.9f), Look.Coin);
        // Stands the flat coin up and leans it back. The sign's 20 degrees is the matching angle,
        // 90 less 70, so the label lies parallel to the coin's face and 0.1 in front of it.
        coin.transform.localRotation = Euler.ToQuaternion(-70f, 0f, 0f);
        var sign = new GameObject("Sign", tf);
        var canvas = sign.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Placed once it is a canvas: a new rectangle starts at its anchored place.
        sign.transform.localPosition = new Vector3(0f, 2.05f, 1.0f);
        sign.transform.localRotation = Euler.ToQuaternion(20f, 0f, 0f);
        // Turns canvas units into hundredths of a world unit: the 90 by 90 rectangle becomes 0.9
        // wide, the same as the coin.
        sign.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        sign.GetComponent<RectTransform>()!.sizeDelta = new Vector2(90f, 90f);
        sign.AddComponent<BoardFade>();
        Skin.Label("Yen", sign.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f), "¥", 64, Skin.AccentDark);
    }

    /// <summary>The build zone (the dressing's child 1): the trigger tagged "House" in front of the house, on a bright mat.</summary>
    static void BuildZone(Transform dressing)
    {
        var zone = new GameObject("BuildZone", dressing) { tag = "House" };
        zone.transform.localPosition = BuildZonePlace;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // The trigger runs on past the mat up to the house's front wall, so a builder stopped by the wall still delivers.
        trigger.size = BuildZoneSize + new Vector3(0f, 0f, BuildZoneReach);
        // Moves the centre by half the added depth, so the front edge stays level with the mat and
        // only the rear grows. In ground z the mat covers 3.9 to 6.9 and the trigger 3.9 to 8.1.
        trigger.center = new Vector3(0f, 0f, BuildZoneReach / 2f);
        var tf = zone.transform;
        HouseShapes.Box("Mat", tf, new Vector3(0f, -0.985f, 0f), new Vector3(BuildZoneSize.X, 0.03f, BuildZoneSize.Z), Look.Zone);
        for (var i = 0; i < 7; i++)
        {
            // Raised just above the mat, whose top is at -0.97, so the stripes stay visible.
            var stripe = HouseShapes.Box("Stripe", tf, new Vector3(-3f + i, -0.965f, 0f), new Vector3(0.3f, 0.02f, BuildZoneSize.Z - 0.3f), Look.ZoneStripe);
            stripe.transform.localRotation = Euler.ToQuaternion(0f, 30f, 0f);
        }
    }

    /// <summary>The guides (child 4): arrows painted on the walk toward the build zone, for the plot being played only.</summary>
    static void Guides(Transform ground)
    {
        var guides = new GameObject("Guides", ground).transform;
        for (var i = 0; i < 3; i++)
        {
            // Each arrow is two bars turned in opposite directions, so their inner ends meet at
            // the middle and point to +z, where the build zone lies. The three arrows sit at z
            // -0.6, 0.6 and 1.8.
            foreach (var side in new[] { -1f, 1f })
            {
                var bar = HouseShapes.Box("Arrow", guides, new Vector3(side * 0.32f, 0.03f, -0.6f + 1.2f * i), new Vector3(0.9f, 0.02f, 0.22f), Look.Paint);
                bar.transform.localRotation = Euler.ToQuaternion(0f, side * 40f, 0f);
            }
        }
    }

    /// <summary>
    /// The border: a fence on each side of a plot; child 0 the one toward the next plot (+x), child 1 the one toward
    /// the last (−x). A left border keeps only child 0, any other only child 1.
    /// </summary>
    static GameObject Border()
    {
        var root = new GameObject("Gr");
        // The 0.15 is half the collider's thickness, which puts the fence's outer face exactly on
        // the plot's edge at 11.125.
        Fence(root.transform, "Fence east", PlotWidth / 2f - 0.15f);
        Fence(root.transform, "Fence west", -PlotWidth / 2f + 0.15f);
        return root;
    }

    /// <summary>
    /// Only x is set on the fence object, so z values inside it are still measured from the plot's
    /// origin and FrontZ and BackZ can be used directly.
    /// </summary>
    static void Fence(Transform parent, string name, float x)
    {
        var fence = new GameObject(name, parent);
        fence.transform.localPosition = new Vector3(x, 0f, 0f);
        var length = BackZ - FrontZ;
        var middle = (BackZ + FrontZ) / 2f;
        var solid = fence.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 1f, middle);
        solid.size = new Vector3(0.3f, 2f, length);
        // The 0.01 allows for rounding built up by repeated adding, which could drop a post due
        // exactly at BackZ. With the present depth of 26.5, posts run from -8.5 to 17, eighteen in
        // all.
        for (var z = FrontZ; z <= BackZ + 0.01f; z += 1.5f)
            HouseShapes.Box("Post", fence.transform, new Vector3(0f, 0.55f, z), new Vector3(0.16f, 1.1f, 0.16f), Look.Fence);
        HouseShapes.Box("Rail", fence.transform, new Vector3(0f, 0.8f, middle), new Vector3(0.08f, 0.12f, length), Look.Fence);
        HouseShapes.Box("Rail", fence.transform, new Vector3(0f, 0.4f, middle), new Vector3(0.08f, 0.12f, length), Look.Fence);
    }

    /// <summary>A plain block for the block grid.</summary>
    static GameObject BlockPiece()
    {
        var root = new GameObject("Block");
        // The mesh is raised by about half its height inside an empty root, so the piece's origin
        // is at its base and it can be placed by its underside.
        HouseShapes.Box("Mesh", root.transform, new Vector3(0f, 0.28f, 0f), new Vector3(1.1f, 0.55f, 0.7f), Look.Block);
        return root;
    }
}
