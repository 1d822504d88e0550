/*
 * Builds the bodies of the machines: PressBody for brick, block and glass, MetalBody for the rod
 * cutter and WoodBody for the saw. Each puts a solid frame under the given model, adds the moving
 * parts as nodes of their own, lays one or two belts towards the zone, and returns a Body with the
 * parts that the machine and its figures need. Negative x is the left side and lane 1, and a
 * higher z is further back. The height of each output point comes from PieceContent.Size and
 * BeltTop, so a change to either moves the points along.
 */
using System.Numerics;
using Housewright.Engine;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

public static partial class MachineContent
{
    /// <summary>Where a worker figure stands and what it works: its lane, and for the saw its log, its output point and its dust.</summary>
    sealed record Station(Vector3 Position, float Yaw, int Lane, Transform? Log = null, Transform? Spawn = null, ParticleSystem? Particle = null);

    /// <summary>The working parts a machine's body gives the machine and its figures.</summary>
    sealed class Body
    {
        /// <summary>
        /// Each builder fills only what its machine has. Every press sets the spawns and Part1 and
        /// Part2, and the block press adds the levers; the cutter sets spawns, rods, cutters and
        /// sparks. The saw leaves all of these null and hands its parts over in its stations.
        /// </summary>
        public Transform? Spawn1, Spawn2, Part1, Part2, Rod1, Rod2, Cutter1, Cutter2, Lever1, Lever2;
        public ParticleSystem? Sparks1, Sparks2;
        /// <summary>
        /// In hire order, front pair before back pair and left before right, four for every body
        /// built here. Reordering the list changes which place is which figure's.
        /// </summary>
        public readonly List<Station> Stations = new();

        /// <summary>
        /// Lane 1 gives the left part and any other number the right one, with no range check. The
        /// result is null for a body that has no such part, as with the saw.
        /// </summary>
        public Transform? Spawn(int lane) => lane == 1 ? Spawn1 : Spawn2;

        /// <summary>
        /// Null for every body but the block press, so a caller must allow for that.
        /// </summary>
        public Transform? Lever(int lane) => lane == 1 ? Lever1 : Lever2;

        public Transform? Rod(int lane) => lane == 1 ? Rod1 : Rod2;

        public ParticleSystem? Sparks(int lane) => lane == 1 ? Sparks1 : Sparks2;
    }

    /// <summary>The two lanes of a press or cutter, lane 1 on the left.</summary>
    const float LaneX = 0.9f;

    /// <summary>Hire order of the four figures at a two-lane machine: left front, right front, left back, right back.</summary>
    static void TwoLaneStations(Body body, float frontZ, float backZ)
    {
        // A yaw of 90 turns local +z to +x, from the left side in towards the machine, and -90
        // mirrors it on the right. At 2.35 from the middle the figures stand 0.55 outside the 3.6
        // wide frames of the press and the cutter.
        body.Stations.Add(new Station(new Vector3(-2.35f, 0f, frontZ), 90f, 1));
        body.Stations.Add(new Station(new Vector3(2.35f, 0f, frontZ), -90f, 2));
        // The back pair repeats lanes 1 and 2, so two figures share each lane and a lane number
        // does not identify a station.
        body.Stations.Add(new Station(new Vector3(-2.35f, 0f, backZ), 90f, 1));
        body.Stations.Add(new Station(new Vector3(2.35f, 0f, backZ), -90f, 2));
    }

    /// <summary>A solid part of a machine, tagged as the machine's, with a collider the builder and the pieces stop at.</summary>
    static Transform Solid(string name, Transform parent, Vector3 center, Vector3 size)
    {
        // The node stays at its parent's origin and the collider is offset by its center instead.
        // Parts hung under it can therefore be placed in the parent's coordinates, as the builders
        // do throughout; moving this node would shift them all.
        var t = Node(name, parent, Vector3.Zero);
        t.gameObject.tag = BrickMovement.MachineTag;
        Collider(t.gameObject, center, size, trigger: false);
        return t;
    }

    /// <summary>A belt from <paramref name="fromZ"/> to the zone, with its frame; pieces slide on it while it is below them.</summary>
    static void Belt(Transform parent, string name, float x, float fromZ, float width, ProductionPalette p)
    {
        // Expects fromZ to lie behind BeltEndZ, or the length is not positive. With the middle
        // taken below, the belt runs exactly from BeltEndZ to fromZ.
        var length = fromZ - BeltEndZ;
        var midZ = (fromZ + BeltEndZ) * 0.5f;
        // Centred 0.1 under BeltTop and 0.2 high, the collider has its top at BeltTop. The drawn
        // surface ends at the same height, so pieces rest where the belt is seen.
        var belt = Solid(name, parent, new Vector3(x, BeltTop - 0.1f, midZ), new Vector3(width, 0.2f, length));
        Box("Surface", belt, new Vector3(x, BeltTop - 0.03f, midZ), new Vector3(width, 0.06f, length), p.Belt);
        // The rails start right at the belt's edges and rise 0.05 above its top.
        Box("RailL", belt, new Vector3(x - width * 0.5f - 0.04f, BeltTop - 0.02f, midZ), new Vector3(0.08f, 0.14f, length), p.Frame);
        Box("RailR", belt, new Vector3(x + width * 0.5f + 0.04f, BeltTop - 0.02f, midZ), new Vector3(0.08f, 0.14f, length), p.Frame);
        RodX("RollerFront", belt, new Vector3(x, BeltTop - 0.06f, BeltEndZ + 0.06f), 0.12f, width + 0.06f, p.Roller);
        RodX("RollerBack", belt, new Vector3(x, BeltTop - 0.06f, fromZ - 0.06f), 0.12f, width + 0.06f, p.Roller);
        // Leg pairs start 0.5 from the front end, follow every 0.9 and stop 0.2 short of the back.
        // A belt 2 long gets pairs at 0.5 and 1.4; one of 0.7 or less gets none.
        for (var z = BeltEndZ + 0.5f; z < fromZ - 0.2f; z += 0.9f)
        {
            // Half the height as centre and the full height as size put the foot at y 0 and the
            // top at BeltTop - 0.1, just beneath the rail.
            Box("LegL", belt, new Vector3(x - width * 0.5f - 0.04f, (BeltTop - 0.1f) * 0.5f, z), new Vector3(0.07f, BeltTop - 0.1f, 0.07f), p.Frame);
            Box("LegR", belt, new Vector3(x + width * 0.5f + 0.04f, (BeltTop - 0.1f) * 0.5f, z), new Vector3(0.07f, BeltTop - 0.1f, 0.07f), p.Frame);
        }
        // Cleats across the belt, so it reads as a conveyor and not as a slab.
        for (var z = BeltEndZ + 0.25f; z < fromZ - 0.1f; z += 0.35f)
            Box("Cleat", belt, new Vector3(x, BeltTop + 0.005f, z), new Vector3(width - 0.04f, 0.012f, 0.05f), p.FrameLight);
    }

    /// <summary>
    /// Colour, speed and count are the caller's; size, lifetime, cone and gravity are shared by the
    /// cutter's sparks and the saw's dust, so changing them here alters both.
    /// </summary>
    static ParticleSystem Burst(string name, Transform parent, Vector3 position, Color color, float speed, int count)
    {
        var t = Node(name, parent, position);
        var ps = t.gameObject.AddComponent<ParticleSystem>();
        ps.startColor = color;
        ps.startSpeed = speed;
        ps.burstCount = count;
        ps.startSize = 0.09f;
        ps.lifetime = 0.5f;
        ps.coneAngle = 55f;
        ps.gravityModifier = 0.6f;
        return ps;
    }

    /// <summary>
    /// A two-lane press (brick, block or glass): a housing at the back, over each belt a frame whose head
    /// comes down slowly and springs back with a piece. Glass has a shuttle running on a rail over the heads.
    /// </summary>
    static Body PressBody(MachineType type, Transform model, ProductionPalette p)
    {
        var body = new Body();
        // The two flags pick out the block and glass variants; a type that is neither gets the
        // brick press's look.
        var block = type == MachineType.Block;
        var glass = type == MachineType.Glass;
        var pieceHeight = PieceContent.Size(type).Y;
        var material = p.Of(type);
        // One box serves as collider for housing, pillars and heads together, 3.6 wide, from the
        // ground to 2.5 and from z 1.1 to 3.0. If the parts are moved beyond it, it has to grow
        // with them.
        var frame = Solid("Press", model, new Vector3(0f, 1.25f, 2.05f), new Vector3(3.6f, 2.5f, 1.9f));

        // The housing with its stripe, its gauges and a lamp.
        Box("Housing", frame, new Vector3(0f, 0.85f, 2.55f), new Vector3(3.6f, 1.7f, 0.8f), p.Frame);
        // Stripe and trim are 0.02 and 0.04 larger than the housing, so their faces stand just
        // proud of it; at equal size the surfaces would coincide and flicker.
        Box("Stripe", frame, new Vector3(0f, 1.5f, 2.55f), new Vector3(3.62f, 0.14f, 0.82f), p.Paint);
        Box("Trim", frame, new Vector3(0f, 0.12f, 2.55f), new Vector3(3.64f, 0.24f, 0.84f), material);
        Shape("Lamp", frame, MeshKind.Sphere, new Vector3(0f, 1.85f, 2.5f), new Vector3(0.22f, 0.22f, 0.22f), p.LampGreen);
        // Turned a quarter about x so that the flat round face looks forward, and set at the
        // housing's front face, which is at z 2.15.
        Shape("Gauge", frame, MeshKind.Cylinder, new Vector3(-0.35f, 1.05f, 2.14f), new Vector3(0.26f, 0.02f, 0.26f), p.Steel, new Vector3(90f, 0f, 0f));
        Shape("Gauge2", frame, MeshKind.Cylinder, new Vector3(0.35f, 1.05f, 2.14f), new Vector3(0.26f, 0.02f, 0.26f), p.Steel, new Vector3(90f, 0f, 0f));

        // The block press has a larger head that rests lower. With the die counted in, the
        // underside at rest is 1.28 for block (1.55 - 0.21 - 0.06) and 1.63 for the others.
        var rest = block ? 1.55f : 1.85f;
        var headSize = block ? new Vector3(0.86f, 0.42f, 0.62f) : new Vector3(0.76f, 0.32f, 0.56f);
        for (var lane = 1; lane <= 2; lane++)
        {
            // The side must agree with TwoLaneStations, which puts lane 1 at negative x; otherwise
            // figures would stand by one lane and work the parts of the other.
            var x = lane == 1 ? -LaneX : LaneX;
            var z = 1.5f;
            Box("PillarL" + lane, frame, new Vector3(x - 0.52f, 1.25f, z), new Vector3(0.14f, 2.5f, 0.16f), p.Frame);
            Box("PillarR" + lane, frame, new Vector3(x + 0.52f, 1.25f, z), new Vector3(0.14f, 2.5f, 0.16f), p.Frame);
            Box("Crown" + lane, frame, new Vector3(x, 2.55f, z), new Vector3(1.24f, 0.26f, 0.6f), p.Paint);
            RodY("Cylinder" + lane, frame, new Vector3(x, 2.3f, z), block ? 0.42f : 0.3f, 0.45f, p.Steel);
            // Block, die and ram hang under this empty node, so moving it moves them as one, while
            // pillars, crown, cylinder and bed belong to the frame and stay put.
            var head = Node("Head" + lane, frame, new Vector3(x, rest, z));
            Box("Block", head, Vector3.Zero, headSize, block ? p.BlockDark : glass ? p.Cool : p.PaintDark);
            Box("Die", head, new Vector3(0f, -headSize.Y * 0.5f - 0.03f, 0f), new Vector3(headSize.X - 0.1f, 0.06f, headSize.Z - 0.1f), glass ? p.Heat : material);
            // Starts at the top of the head and reaches 0.7 up into the cylinder, whose lower end
            // is at 2.075. The block ram's top rests at 2.46, so that head can drop about 0.38
            // before a gap shows.
            RodY("Ram", head, new Vector3(0f, headSize.Y * 0.5f + 0.35f, 0f), block ? 0.2f : 0.12f, 0.7f, p.MetalLight);
            Box("Bed" + lane, frame, new Vector3(x, BeltTop + 0.01f, z), new Vector3(0.9f, 0.02f, 0.66f), p.FrameLight);
            // Half the piece's height plus 0.01 leaves the underside of a piece centred here just
            // clear of the belt top; a piece 0.2 high would be centred 0.11 above it.
            var spawn = Node("Out" + lane, frame, new Vector3(x, BeltTop + pieceHeight * 0.5f + 0.01f, z));
            if (block)
            {
                // The lever the block workers work.
                var lever = Node("Lever" + lane, frame, new Vector3(x + (lane == 1 ? -0.68f : 0.68f), 1.05f, 0.95f));
                // The arm rises from the node's origin, so turning the lever node swings it about
                // its foot.
                Box("Arm", lever, new Vector3(0f, 0.2f, 0f), new Vector3(0.06f, 0.4f, 0.06f), p.Steel);
                Shape("Knob", lever, MeshKind.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.12f, 0.12f, 0.12f), p.Heat);
                if (lane == 1)
                    body.Lever1 = lever;
                else
                    body.Lever2 = lever;
            }
            if (lane == 1)
            {
                body.Part1 = head;
                body.Spawn1 = spawn;
            }
            else
            {
                body.Part2 = head;
                body.Spawn2 = spawn;
            }
            // Starts at z 2.1, behind the heads at 1.5, so the output point lies over the belt. It
            // hangs under the model, beside the frame and not inside it.
            Belt(model, "Belt" + lane, x, 2.1f, 0.62f, p);
        }
        if (glass)
        {
            Box("Rail", frame, new Vector3(0f, 2.95f, 1.5f), new Vector3(3.2f, 0.08f, 0.14f), p.Steel);
            // The rail reaches 1.6 to either side. The sheet is 0.6 wide, so from this start at -1
            // its left edge is at -1.3; check the start, the mover's settings and the rail's
            // length together when changing one.
            var shuttle = Node("Shuttle", frame, new Vector3(-1f, 2.8f, 1.5f));
            Box("Trolley", shuttle, Vector3.Zero, new Vector3(0.46f, 0.22f, 0.34f), p.Paint);
            Box("Hanger", shuttle, new Vector3(0f, -0.2f, 0f), new Vector3(0.04f, 0.2f, 0.04f), p.Steel);
            Box("Sheet", shuttle, new Vector3(0f, -0.5f, 0f), new Vector3(0.6f, 0.4f, 0.03f), p.Glass);
            var mover = shuttle.gameObject.AddComponent<GlassMover>();
            mover.dis = 2f;
            mover.speed = 0.4f;
        }
        TwoLaneStations(body, 1.15f, 2.05f);
        return body;
    }

    /// <summary>
    /// The rod cutter: on each lane a steel rod fed forward from the back over rollers, and a guillotine
    /// whose blade comes down on it; the cut beam drops on the belt. Sparks fly at the blades.
    /// </summary>
    static Body MetalBody(Transform model, ProductionPalette p)
    {
        var body = new Body();
        var frame = Solid("Cutter", model, new Vector3(0f, 1f, 2.1f), new Vector3(3.6f, 2f, 1.8f));
        Box("Housing", frame, new Vector3(0f, 0.5f, 2.8f), new Vector3(3.6f, 1f, 0.4f), p.Frame);
        Box("Stripe", frame, new Vector3(0f, 0.9f, 2.8f), new Vector3(3.62f, 0.12f, 0.42f), p.Paint);
        Shape("Lamp", frame, MeshKind.Sphere, new Vector3(0f, 1.15f, 2.8f), new Vector3(0.22f, 0.22f, 0.22f), p.LampGreen);
        // Rods waiting at the back.
        for (var i = 0; i < 5; i++)
            RodX("Stock" + i, frame, new Vector3(0f, 1.1f + (i % 2) * 0.12f, 2.72f + (i - 2) * 0.07f), 0.12f, 2.8f, p.MetalLight);

        var pieceHeight = PieceContent.Size(MachineType.Metal).Y;
        for (var lane = 1; lane <= 2; lane++)
        {
            var x = lane == 1 ? -LaneX : LaneX;
            Box("Table" + lane, frame, new Vector3(x, 0.25f, 2.15f), new Vector3(0.5f, 0.5f, 1.1f), p.FrameLight);
            for (var k = 0; k < 3; k++)
                RodX("Roller" + lane + k, frame, new Vector3(x, 0.52f, 1.75f + k * 0.4f), 0.1f, 0.46f, p.Roller);
            // The yaw of 90 turns the rod's local +x towards the front. The bar then spans z 2.85
            // to 1.65, with the tip at the front end, 0.45 behind the blade at 1.2.
            var rod = Node("Rod" + lane, frame, new Vector3(x, BeltTop + 0.12f, 2.25f), new Vector3(0f, 90f, 0f));
            RodX("Bar", rod, Vector3.Zero, 0.16f, 1.2f, p.Steel);
            RodX("Tip", rod, new Vector3(0.6f, 0f, 0f), 0.17f, 0.04f, p.MetalLight);

            var z = 1.2f;
            Box("PostL" + lane, frame, new Vector3(x - 0.45f, 1.05f, z), new Vector3(0.12f, 2.1f, 0.16f), p.Frame);
            Box("PostR" + lane, frame, new Vector3(x + 0.45f, 1.05f, z), new Vector3(0.12f, 2.1f, 0.16f), p.Frame);
            Box("Beam" + lane, frame, new Vector3(x, 2.15f, z), new Vector3(1.04f, 0.2f, 0.3f), p.Paint);
            RodY("Piston" + lane, frame, new Vector3(x, 1.95f, z), 0.1f, 0.4f, p.MetalLight);
            // Holder, plate and edge move with this node, while posts, beam and piston stay with
            // the frame.
            var cutter = Node("Blade" + lane, frame, new Vector3(x, 1.45f, z));
            Box("Holder", cutter, new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.14f, 0.16f), p.PaintDark);
            Box("Plate", cutter, Vector3.Zero, new Vector3(0.6f, 0.36f, 0.05f), p.Steel);
            Box("Edge", cutter, new Vector3(0f, -0.19f, 0f), new Vector3(0.6f, 0.03f, 0.055f), p.MetalLight);
            var sparks = Burst("Sparks" + lane, frame, new Vector3(x, BeltTop + 0.25f, z), Color.FromBytes(255, 196, 64), 3f, 18);
            // The output point is at z 0.9, in front of the blade and of the frame's collider,
            // whose front face is at 1.2, unlike the presses, where it lies under the head.
            var spawn = Node("Out" + lane, frame, new Vector3(x, BeltTop + pieceHeight * 0.5f + 0.01f, 0.9f));
            if (lane == 1)
            {
                body.Rod1 = rod;
                body.Cutter1 = cutter;
                body.Spawn1 = spawn;
                body.Sparks1 = sparks;
            }
            else
            {
                body.Rod2 = rod;
                body.Cutter2 = cutter;
                body.Spawn2 = spawn;
                body.Sparks2 = sparks;
            }
            // The belt begins at z 1.65, where the rod's tip rests, and so passes under both the
            // blade and the output point.
            Belt(model, "Belt" + lane, x, 1.65f, 0.5f, p);
        }
        TwoLaneStations(body, 1.2f, 2.1f);
        return body;
    }

    /// <summary>
    /// The wood saw: four log rows, two from each side, each pushed by its worker into a spinning blade
    /// beside the middle belt, which carries the planks to the zone. Dust flies at each blade.
    /// </summary>
    static Body WoodBody(Transform model, ProductionPalette p)
    {
        var body = new Body();
        var frame = Solid("Saw", model, new Vector3(0f, 0.45f, 1.75f), new Vector3(4.8f, 0.9f, 2.2f));
        Box("Back", frame, new Vector3(0f, 0.6f, 2.6f), new Vector3(4.8f, 1.2f, 0.36f), p.Frame);
        Box("Stripe", frame, new Vector3(0f, 1.05f, 2.6f), new Vector3(4.82f, 0.12f, 0.38f), p.Paint);
        Shape("Lamp", frame, MeshKind.Sphere, new Vector3(0f, 1.32f, 2.6f), new Vector3(0.22f, 0.22f, 0.22f), p.LampGreen);
        // A stack of logs waiting at the back.
        for (var i = 0; i < 5; i++)
            RodX("Stock" + i, frame, new Vector3(-1.2f + (i % 3) * 0.05f, 1.38f + (i / 3) * 0.26f, 2.5f + (i % 3 - 1) * 0.02f), 0.28f, 1.6f, p.Bark);

        var pieceHeight = PieceContent.Size(MachineType.Wood).Y;
        var rows = new[] { 1.0f, 1.8f };
        // Rows are the outer loop and sides the inner one, which gives left front, right front,
        // left back, right back, the same hire order as TwoLaneStations.
        var order = new List<Station>();
        foreach (var z in rows)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The 1.5 lies between the two rows, so side -1 at z 1.0 gives "LFront" and side 1
                // at z 1.8 gives "RBack". Rows moved to the same side of it would share their
                // names.
                var name = (side < 0 ? "L" : "R") + (z < 1.5f ? "Front" : "Back");
                Box("Table" + name, frame, new Vector3(side * 1.3f, 0.35f, z), new Vector3(2.2f, 0.7f, 0.5f), p.FrameLight);
                Box("Top" + name, frame, new Vector3(side * 1.3f, 0.71f, z), new Vector3(2.2f, 0.02f, 0.52f), p.WoodDark);
                var blade = Node("Blade" + name, frame, new Vector3(side * 0.5f, 0.78f, z));
                // Sits on the blade node, so disc, teeth, spokes and hub turn together; the guard
                // is the frame's child and stays still.
                var spin = blade.gameObject.AddComponent<WoodRotation>();
                spin.type = 2;
                spin.rotSpeed = 9f;
                Shape("Disc", blade, MeshKind.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.015f, 0.9f), p.Metal, new Vector3(90f, 0f, 0f));
                for (var k = 0; k < 8; k++)
                {
                    // Eight teeth at steps of 45 degrees on a circle of 0.46. Tooth 1 sits at
                    // about (0.325, 0.325), and the extra 45 degrees in its turn points a corner
                    // outwards instead of a flat side.
                    var a = k * MathF.PI / 4f;
                    Box("Tooth" + k, blade, new Vector3(MathF.Cos(a) * 0.46f, MathF.Sin(a) * 0.46f, 0f), new Vector3(0.1f, 0.1f, 0.04f), p.Steel, new Vector3(0f, 0f, k * 45f + 45f));
                }
                Box("Spoke", blade, Vector3.Zero, new Vector3(0.66f, 0.07f, 0.04f), p.PaintDark);
                Box("Spoke2", blade, Vector3.Zero, new Vector3(0.07f, 0.66f, 0.04f), p.PaintDark);
                Shape("Hub", blade, MeshKind.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.03f, 0.16f), p.Paint, new Vector3(90f, 0f, 0f));
                Box("Guard" + name, frame, new Vector3(side * 0.5f, 1.36f, z), new Vector3(0.7f, 0.08f, 0.12f), p.Paint);
                // The right-hand log is turned by 180, so local +x points to the middle on both
                // sides. Moving a log along its own +x therefore feeds it to its blade, and the
                // inner end starts at 1.35 from the middle, with the blade's centre at 0.5.
                var log = Node("Log" + name, frame, new Vector3(side * 1.85f, 0.87f, z), new Vector3(0f, side < 0 ? 0f : 180f, 0f));
                RodX("Trunk", log, Vector3.Zero, 0.3f, 1f, p.Bark);
                RodX("Cut", log, new Vector3(0.5f, 0f, 0f), 0.26f, 0.02f, p.WoodLight);
                RodX("End", log, new Vector3(-0.5f, 0f, 0f), 0.26f, 0.02f, p.WoodLight);
                var dust = Burst("Dust" + name, frame, new Vector3(side * 0.5f, 0.8f, z), Skin.Wood, 2.2f, 16);
                // All four points are at x 0 over the one belt and differ only in z by row, so the
                // left and right stations of a row put out at the same spot.
                var spawn = Node("Out" + name, frame, new Vector3(0f, BeltTop + pieceHeight * 0.5f + 0.01f, z));
                // Log, output point and dust travel with the station because a lane number here
                // names a side, and each side has two rows.
                order.Add(new Station(new Vector3(side * 2.7f, 0f, z), side < 0 ? 90f : -90f, side < 0 ? 1 : 2, log, spawn, dust));
            }
        }
        // Starts at z 2.25, behind the back row at 1.8, so the planks of both rows land on it.
        Belt(model, "Belt", 0f, 2.25f, 0.6f, p);
        body.Stations.AddRange(order);
        return body;
    }
}
