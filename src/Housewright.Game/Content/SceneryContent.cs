using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game.Content;

/// <summary>
/// The countryside around the yard: a strip of plot-wide land tiles (fields, hedgerows, trees, a farm or a pond
/// behind the plots, a meadow in front of the road), a shorter strip of plot fillings for the plots no ground stands
/// on (empty lots ahead of the yard, neighbours' finished houses behind it, the street going on), and a wide ground
/// with a line of hills that stays across from the camera. Every part is a few merged meshes without colliders; the
/// scenery's owner (<see cref="EnvSpawner"/>) moves the tiles along as the yard moves on.
/// </summary>
public static class SceneryContent
{
    /// <summary>Land tiles in the strip, and how many of them lie behind (−x of) the tile in view.</summary>
    public const int LandTiles = 9;
    public const int LandBehind = 4;

    /// <summary>Plot fillings in the strip, and how many lie behind the plot in view.</summary>
    public const int PlotTiles = 5;
    public const int PlotBehind = 2;

    /// <summary>Where the land behind the plots starts (the yard's back hedge) and where the meadow in front ends.</summary>
    public const float BackEdge = YardContent.BackZ;
    public const float FrontEdge = -18f;

    /// <summary>The height of the wide ground under everything: just below the yard's lawn.</summary>
    public const float GroundTop = -0.05f;

    const float W = YardContent.PlotWidth;
    const float Half = W / 2f;

    static class Look
    {
        // The yard's own surfaces (same names, same colours) so the street and the hedges run on without a seam.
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
        public static readonly Material White = HouseShapes.Surface("Yard fence", Color.FromBytes(246, 244, 236));
        public static readonly Material Lamp = HouseShapes.Surface("Yard lamp", Color.FromBytes(70, 76, 86));
        public static readonly Material Light = HouseShapes.Surface("Yard lamp light", Color.FromBytes(255, 236, 170));
        public static readonly Material Window = HouseShapes.Surface("Yard car window", Color.FromBytes(180, 214, 236));
        public static readonly Material Tyre = HouseShapes.Surface("Yard tyre", Color.FromBytes(36, 36, 40));
        public static readonly Material Soil = HouseShapes.Surface("Yard soil", Color.FromBytes(120, 90, 64));
        public static readonly Material FlowerA = HouseShapes.Surface("Yard flower pink", Color.FromBytes(240, 120, 170));
        public static readonly Material FlowerB = HouseShapes.Surface("Yard flower yellow", Color.FromBytes(255, 214, 70));
        public static readonly Material Sign = HouseShapes.Surface("Scenery sign", Skin.Accent);
        public static readonly Material Wood = HouseShapes.Surface("Scenery planks", Skin.Wood);

        // The countryside's own.
        public static readonly Material Meadow = HouseShapes.Surface("Scenery meadow", Color.FromBytes(132, 194, 98));
        public static readonly Material Hedgerow = HouseShapes.Surface("Scenery hedgerow", Color.FromBytes(86, 150, 76));
        public static readonly Material Fir = HouseShapes.Surface("Scenery fir", Color.FromBytes(58, 120, 76));
        public static readonly Material Water = HouseShapes.Surface("Scenery water", Color.FromBytes(104, 180, 226));
        public static readonly Material Sheep = HouseShapes.Surface("Scenery sheep", Color.FromBytes(250, 250, 246));
        public static readonly Material Barn = HouseShapes.Surface("Scenery barn", Color.FromBytes(200, 78, 62));
        public static readonly Material Slate = HouseShapes.Surface("Scenery slate roof", Color.FromBytes(98, 110, 132));
        public static readonly Material Silo = HouseShapes.Surface("Scenery silo", Color.FromBytes(214, 218, 226));
        public static readonly Material HillNear = HouseShapes.Surface("Scenery hill", Color.FromBytes(112, 176, 102));
        public static readonly Material HillFar = HouseShapes.Surface("Scenery far hill", Color.FromBytes(150, 196, 168));

        /// <summary>Field crops: the field's ground and its rows.</summary>
        public static readonly (Material Ground, Material Rows)[] Crops =
        [
            (HouseShapes.Surface("Scenery wheat", Color.FromBytes(236, 204, 114)), HouseShapes.Surface("Scenery wheat rows", Color.FromBytes(218, 182, 90))),
            (HouseShapes.Surface("Scenery crop", Color.FromBytes(160, 208, 100)), HouseShapes.Surface("Scenery crop rows", Color.FromBytes(132, 186, 82))),
            (HouseShapes.Surface("Scenery ploughed", Color.FromBytes(184, 142, 98)), HouseShapes.Surface("Scenery ploughed rows", Color.FromBytes(158, 118, 80))),
            (HouseShapes.Surface("Scenery rapeseed", Color.FromBytes(250, 224, 92)), HouseShapes.Surface("Scenery rapeseed rows", Color.FromBytes(234, 200, 66))),
        ];

        /// <summary>The neighbours' houses: walls and roof.</summary>
        public static readonly (Material Walls, Material Roof)[] Houses =
        [
            (HouseShapes.Surface("Scenery walls cream", Color.FromBytes(248, 238, 216)), HouseShapes.Surface("Scenery roof terracotta", Color.FromBytes(204, 98, 70))),
            (HouseShapes.Surface("Scenery walls blue", Color.FromBytes(196, 222, 238)), Slate),
            (HouseShapes.Surface("Scenery walls butter", Color.FromBytes(250, 228, 166)), HouseShapes.Surface("Scenery roof moss", Color.FromBytes(96, 146, 106))),
            (HouseShapes.Surface("Scenery walls rose", Color.FromBytes(244, 206, 198)), HouseShapes.Surface("Scenery roof brown", Color.FromBytes(150, 96, 70))),
        ];

        public static readonly Material[] Cars =
        [
            HouseShapes.Surface("Scenery car red", Color.FromBytes(226, 86, 72)),
            HouseShapes.Surface("Scenery car yellow", Color.FromBytes(250, 196, 60)),
            HouseShapes.Surface("Scenery car teal", Color.FromBytes(64, 170, 160)),
        ];
    }

    /// <summary>Builds the scenery under the scene's <see cref="EnvSpawner"/> and hands the tiles to it.</summary>
    public static void Build(Scene scene)
    {
        var env = scene.FindObjectOfType<EnvSpawner>() ?? new GameObject(CoreContent.EnvSpawnerName).AddComponent<EnvSpawner>();
        var root = env.transform;
        env.tileWidth = W;
        env.tilesBehind = LandBehind;
        env.plotsBehind = PlotBehind;
        env.tiles.Clear();
        env.plots.Clear();
        var shapes = new SceneryShapes();

        var horizon = new GameObject("Horizon", root).transform;
        Horizon(shapes);
        shapes.Finish(horizon, "Horizon");
        env.horizon = horizon;

        for (var k = 0; k < LandTiles; k++)
        {
            var tile = new GameObject("Land " + k, root).AddComponent<SceneryTile>();
            var random = new Random(7919 * (k + 1));
            var land = new GameObject("Land", tile.transform);
            Fields(shapes, random, k);
            shapes.Finish(land.transform, "Land " + k);
            var front = new GameObject("Front", tile.transform);
            Front(shapes, random);
            shapes.Finish(front.transform, "Front " + k);
            var far = new GameObject("Far land", tile.transform);
            FarLand(shapes, random);
            shapes.Finish(far.transform, "Far land " + k);
            tile.land = land;
            tile.front = front;
            tile.farLand = far;
            env.tiles.Add(tile);
        }

        for (var k = 0; k < PlotTiles; k++)
        {
            var tile = new GameObject("Plot " + k, root).AddComponent<SceneryTile>();
            var random = new Random(104729 * (k + 1));
            var lot = new GameObject("Empty lot", tile.transform);
            Street(shapes, random);
            EmptyLot(shapes, random);
            shapes.Finish(lot.transform, "Empty lot " + k);
            var neighbour = new GameObject("Neighbour", tile.transform);
            Street(shapes, random);
            Neighbour(shapes, random, k);
            shapes.Finish(neighbour.transform, "Neighbour " + k);
            lot.SetActive(false);
            neighbour.SetActive(false);
            tile.lot = lot;
            tile.neighbour = neighbour;
            env.plots.Add(tile);
        }
    }

    /// <summary>The wide ground under everything and two lines of hills far behind, overlapping so no sky shows below them.</summary>
    static void Horizon(SceneryShapes s)
    {
        s.Flat(Look.Meadow, GroundTop, -420f, -90f, 420f, 320f);
        var random = new Random(31);
        for (var x = -340f; x <= 340f; x += 44f)
        {
            var r = 34f + (float)random.NextDouble() * 16f;
            s.Hill(Look.HillNear, new Vector3(x + (float)random.NextDouble() * 14f, GroundTop, 196f + (float)random.NextDouble() * 16f),
                r, 24f, 12f + (float)random.NextDouble() * 12f, 12, (float)random.NextDouble() * 30f);
        }
        for (var x = -360f; x <= 360f; x += 60f)
        {
            var r = 48f + (float)random.NextDouble() * 20f;
            s.Hill(Look.HillFar, new Vector3(x + (float)random.NextDouble() * 20f, GroundTop, 250f + (float)random.NextDouble() * 20f),
                r, 34f, 26f + (float)random.NextDouble() * 16f, 12, (float)random.NextDouble() * 30f);
        }
    }

    /// <summary>
    /// Behind the plot: a farm track along the road's line, then two rows of fields parted by hedgerows, trees on
    /// the hedgerows, and now and then a pond, a pasture with sheep or a barn with its silo.
    /// </summary>
    static void Fields(SceneryShapes s, Random random, int k)
    {
        var track0 = BackEdge + 2.4f;
        s.Flat(Look.Sand, 0.01f, -Half - 0.01f, track0, Half + 0.01f, track0 + 1.8f);
        const float near0 = BackEdge + 5f, split = BackEdge + 22f, far1 = BackEdge + 39f;

        // Hedgerows: along the tile's −x edge (each seam gets one), between the rows and between the columns.
        var column = -3f + 6f * (float)random.NextDouble();
        s.Box(Look.Hedgerow, new Vector3(-Half, 0.45f, (near0 + far1) / 2f), new Vector3(0.8f, 0.9f, far1 - near0));
        s.Box(Look.Hedgerow, new Vector3(0f, 0.45f, split), new Vector3(W, 0.9f, 0.8f));
        s.Box(Look.Hedgerow, new Vector3(column, 0.4f, (near0 + split) / 2f), new Vector3(0.7f, 0.8f, split - near0 - 0.8f));

        Field(s, random, -Half + 0.6f, near0, column - 0.5f, split - 0.6f, allowPond: true);
        Field(s, random, column + 0.5f, near0, Half - 0.6f, split - 0.6f, allowPond: false);
        if (k % 3 == 1)
            Farm(s, random, new Vector3(-Half * 0.3f, 0f, split + 9f));
        else
            Field(s, random, -Half + 0.6f, split + 0.6f, Half - 0.6f, far1, allowPond: false);

        // Trees along the hedgerows.
        Tree(s, random, new Vector3(-Half, 0f, near0 + 3f + 8f * (float)random.NextDouble()), 1f);
        Tree(s, random, new Vector3(-Half, 0f, split + 4f + 8f * (float)random.NextDouble()), 1.1f);
        Tree(s, random, new Vector3(column, 0f, near0 + 2f + 10f * (float)random.NextDouble()), 0.9f);
        Tree(s, random, new Vector3(-Half * 0.4f + 10f * (float)random.NextDouble(), 0f, split), 1.05f);
        if (random.NextDouble() < 0.6)
            Firs(s, random, new Vector3(Half - 3f, 0f, far1 + 1.5f));
    }

    /// <summary>One field: its ground with rows running away from the road, a pasture with sheep, or a pond.</summary>
    static void Field(SceneryShapes s, Random random, float x0, float z0, float x1, float z1, bool allowPond)
    {
        var pick = random.Next(allowPond ? 7 : 6);
        var centre = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        if (pick == 6)
        {
            // A pond on the meadow, with a little jetty and reeds.
            var radii = new Vector2(MathF.Min(4.6f, (x1 - x0) / 2f - 0.6f), MathF.Min(3.4f, (z1 - z0) / 2f - 0.6f));
            s.Disc(Look.Sand, centre + new Vector3(0f, 0.01f, 0f), radii + new Vector2(0.7f, 0.6f), 12);
            s.Disc(Look.Water, centre + new Vector3(0f, 0.03f, 0f), radii, 12);
            s.Box(Look.Wood, centre + new Vector3(0f, 0.12f, -radii.Y + 0.6f), new Vector3(0.9f, 0.1f, 2f));
            for (var i = 0; i < 4; i++)
                s.Box(Look.Hedge, centre + new Vector3(radii.X * 0.75f + 0.2f * i, 0.35f, 0.4f * i - 0.6f), new Vector3(0.12f, 0.7f + 0.1f * i, 0.12f));
            return;
        }
        if (pick >= 4)
        {
            // A pasture: the meadow itself, with a few sheep.
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector3(x0 + 1.5f + (x1 - x0 - 3f) * (float)random.NextDouble(), 0f, z0 + 1.5f + (z1 - z0 - 3f) * (float)random.NextDouble());
                s.Blob(Look.Sheep, at + new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.45f, 0.5f), 30f * i, 5);
                s.Box(Look.Lamp, at + new Vector3(0.75f, 0.7f, 0f), new Vector3(0.35f, 0.32f, 0.3f));
            }
            return;
        }
        var (ground, rows) = Look.Crops[pick];
        s.Flat(ground, 0.01f, x0, z0, x1, z1);
        for (var x = x0 + 0.6f; x + 0.7f < x1; x += 1.6f)
            s.Flat(rows, 0.03f, x, z0 + 0.3f, x + 0.7f, z1 - 0.3f);
    }

    /// <summary>A red barn with a slate roof and a silo, on a sandy farmyard.</summary>
    static void Farm(SceneryShapes s, Random random, Vector3 at)
    {
        s.Flat(Look.Sand, 0.01f, at.X - 6f, at.Z - 5f, at.X + 9f, at.Z + 5f);
        s.Box(Look.Barn, at + new Vector3(0f, 1.8f, 0f), new Vector3(7f, 3.6f, 5f));
        s.Roof(Look.Slate, at + new Vector3(0f, 3.6f, 0f), 7.6f, 5.8f, 2.2f);
        s.Box(Look.White, at + new Vector3(0f, 1.3f, -2.53f), new Vector3(2.4f, 2.6f, 0.08f));
        s.Box(Look.Barn, at + new Vector3(0f, 1.3f, -2.58f), new Vector3(2f, 2.2f, 0.06f));
        s.Pillar(Look.Silo, at + new Vector3(5.4f, 0f, 0.6f), 1.2f, 6.5f, 8);
        s.Cone(Look.Slate, at + new Vector3(5.4f, 6.5f, 0.6f), 1.35f, 1.2f, 8);
        for (var i = 0; i < 3; i++)
            s.Pillar(Look.Crops[0].Ground, at + new Vector3(-4.6f + 1.3f * i, 0f, -3.6f + 0.3f * (float)random.NextDouble()), 0.55f, 0.9f, 6);
    }

    /// <summary>The meadow in front of the road: flat only (a footpath and flower patches), as it lies under the camera.</summary>
    static void Front(SceneryShapes s, Random random)
    {
        var path = FrontEdge - 4f;
        s.Flat(Look.Sand, 0.01f, -Half - 0.01f, path - 1.2f, Half + 0.01f, path);
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(-Half + 3f + (W - 6f) * (float)random.NextDouble(), 0.015f, FrontEdge - 1.5f - 1.2f * (float)random.NextDouble());
            s.Disc(i % 2 == 0 ? Look.FlowerA : Look.FlowerB, at, new Vector2(0.9f, 0.5f), 7);
        }
        s.Disc(Look.FlowerB, new Vector3(-Half + W * (float)random.NextDouble(), 0.015f, path - 3.5f), new Vector2(1.2f, 0.7f), 7);
    }

    /// <summary>Far behind the fields: broad fields without rows, hedgerows and clumps of trees.</summary>
    static void FarLand(SceneryShapes s, Random random)
    {
        float[] edges = [BackEdge + 40f, BackEdge + 62f, BackEdge + 88f, BackEdge + 120f];
        for (var row = 0; row + 1 < edges.Length; row++)
        {
            var z0 = edges[row] + 0.6f;
            var z1 = edges[row + 1] - 0.6f;
            s.Box(Look.Hedgerow, new Vector3(0f, 0.5f, edges[row + 1]), new Vector3(W, 1f, 1f));
            var cut = -5f + 10f * (float)random.NextDouble();
            var left = random.Next(5);
            var right = random.Next(5);
            if (left < 4)
                s.Flat(Look.Crops[left].Ground, 0.01f, -Half + 0.6f, z0, cut - 0.6f, z1);
            if (right < 4)
                s.Flat(Look.Crops[right].Ground, 0.01f, cut + 0.6f, z0, Half - 0.6f, z1);
            s.Box(Look.Hedgerow, new Vector3(cut, 0.5f, (z0 + z1) / 2f), new Vector3(1f, 1f, z1 - z0));
            if (random.NextDouble() < 0.7)
                Tree(s, random, new Vector3(cut, 0f, z0 + (z1 - z0) * (float)random.NextDouble()), 1.6f);
        }
        if (random.NextDouble() < 0.5)
            Firs(s, random, new Vector3(-Half + W * (float)random.NextDouble(), 0f, BackEdge + 122f));
    }

    /// <summary>
    /// The street in front of a plot no ground stands on, laid as the yard lays its own (road, dashes, pavement, the
    /// verge across with its hedge), the plot's lawn and its back hedge, and a lamp.
    /// </summary>
    static void Street(SceneryShapes s, Random random)
    {
        s.Box(Look.Asphalt, new Vector3(0f, 0.01f, -10.8f), new Vector3(W + 0.02f, 0.06f, 3.2f));
        for (var x = -Half + 1.4f; x < Half; x += 2.8f)
            s.Box(Look.Paint, new Vector3(x, 0.05f, -10.8f), new Vector3(1.4f, 0.02f, 0.16f));
        s.Box(Look.Pavement, new Vector3(0f, 0.03f, -8.85f), new Vector3(W + 0.02f, 0.12f, 0.9f));
        s.Box(Look.Pavement, new Vector3(0f, 0.04f, -12.7f), new Vector3(W + 0.02f, 0.12f, 0.6f));
        s.Box(Look.Grass, new Vector3(0f, -0.05f, -15.5f), new Vector3(W + 0.02f, 0.1f, 5f));
        s.Box(Look.Hedge, new Vector3(0f, 0.45f, -17.4f), new Vector3(W, 0.9f, 0.7f));
        s.Box(Look.Grass, new Vector3(0f, -0.05f, (YardContent.FrontZ + YardContent.BackZ) / 2f), new Vector3(W + 0.02f, 0.1f, YardContent.BackZ - YardContent.FrontZ));
        s.Box(Look.Hedge, new Vector3(0f, 0.6f, YardContent.BackZ - 0.4f), new Vector3(W, 1.2f, 0.8f));
        for (var i = 0; i < 2; i++)
        {
            var size = 0.8f + 0.3f * (float)random.NextDouble();
            s.Blob(Look.LeavesLight, new Vector3(-8f + 13f * i + 3f * (float)random.NextDouble(), 0.45f * size, -14.6f), new Vector3(0.8f, 0.55f, 0.7f) * size, 40f * i);
        }
        var lamp = new Vector3(-2f + 4f * (float)random.NextDouble(), 0f, -8.9f);
        s.Pillar(Look.Lamp, lamp, 0.08f, 3.2f, 5);
        s.Box(Look.Lamp, lamp + new Vector3(0f, 3.2f, -0.3f), new Vector3(0.1f, 0.1f, 0.7f));
        s.Blob(Look.Light, lamp + new Vector3(0f, 3.05f, -0.62f), new Vector3(0.18f, 0.14f, 0.18f), 0f, 5);
    }

    /// <summary>A plot ahead of the yard, waiting for its house: long grass, a sale sign, a heap of soil and some planks.</summary>
    static void EmptyLot(SceneryShapes s, Random random)
    {
        var sign = new Vector3(-3.5f + 2f * (float)random.NextDouble(), 0f, YardContent.FrontZ + 2.2f);
        s.Box(Look.Wood, sign + new Vector3(-0.9f, 0.8f, 0f), new Vector3(0.14f, 1.6f, 0.14f));
        s.Box(Look.Wood, sign + new Vector3(0.9f, 0.8f, 0f), new Vector3(0.14f, 1.6f, 0.14f));
        s.Box(Look.Sign, sign + new Vector3(0f, 1.55f, -0.05f), new Vector3(2.4f, 1.1f, 0.12f));
        s.Box(Look.White, sign + new Vector3(0f, 1.55f, -0.13f), new Vector3(1.8f, 0.22f, 0.04f));
        s.Hill(Look.Soil, new Vector3(4.5f, 0f, 4f + 3f * (float)random.NextDouble()), 1.8f, 1.4f, 1f, 7, 20f);
        for (var i = 0; i < 3; i++)
            s.Box(Look.Wood, new Vector3(-5f, 0.1f + 0.2f * i, 6f), new Vector3(3f, 0.18f, 0.5f), i * 8f);
        for (var i = 0; i < 4; i++)
            s.Blob(Look.LeavesLight, new Vector3(-Half + 2f + (W - 4f) * (float)random.NextDouble(), 0.3f, 10f + 5f * (float)random.NextDouble()),
                new Vector3(0.7f, 0.5f, 0.6f), 25f * i);
        for (var i = 0; i < 6; i++)
            s.Blob(i % 2 == 0 ? Look.FlowerA : Look.FlowerB,
                new Vector3(-Half + 2f + (W - 4f) * (float)random.NextDouble(), 0.12f, YardContent.FrontZ + 4f + 20f * (float)random.NextDouble()),
                new Vector3(0.16f, 0.14f, 0.16f), 0f, 4);
        Tree(s, random, new Vector3(-6f + 3f * (float)random.NextDouble(), 0f, 15.8f), 1.1f);
        Tree(s, random, new Vector3(5f + 3f * (float)random.NextDouble(), 0f, 16.2f), 0.95f);
    }

    /// <summary>A plot behind the yard: a neighbour's finished house on a striped lawn, with its path, drive and car.</summary>
    static void Neighbour(SceneryShapes s, Random random, int k)
    {
        var (walls, roof) = Look.Houses[k % Look.Houses.Length];
        for (var x = -Half + 1.4f; x < Half; x += 2.8f)
            s.Flat(Look.GrassDark, 0.006f, x - 0.7f, YardContent.FrontZ + 0.1f, x + 0.7f, YardContent.BackZ - 0.9f);
        s.Box(Look.Hedge, new Vector3(-Half + 0.4f, 0.45f, (YardContent.FrontZ + YardContent.BackZ) / 2f - 0.4f),
            new Vector3(0.7f, 0.9f, YardContent.BackZ - YardContent.FrontZ - 0.8f));

        var floors = k % 2 == 0 ? 2 : 1;
        var height = 3f * floors;
        var house = new Vector3(-1.5f + 3f * (float)random.NextDouble(), 0f, 6.5f);
        const float width = 9f, depth = 7f;
        var front = house.Z - depth / 2f;
        s.Box(walls, house + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth));
        s.Roof(roof, house + new Vector3(0f, height, 0f), width + 0.8f, depth + 0.8f, 2.8f);
        s.Box(roof, house + new Vector3(2.6f, height + 2.2f, 1.4f), new Vector3(0.8f, 2.2f, 0.8f));
        s.Box(Look.Wood, new Vector3(house.X, 1.05f, front - 0.05f), new Vector3(1.2f, 2.1f, 0.12f));
        s.Box(Look.Pavement, new Vector3(house.X, 0.08f, front - 0.6f), new Vector3(2f, 0.16f, 1f));
        for (var floor = 0; floor < floors; floor++)
        {
            var y = 1.7f + 3f * floor;
            foreach (var dx in floor == 0 ? new[] { -2.8f, 2.8f } : new[] { -2.8f, 0f, 2.8f })
            {
                s.Box(Look.White, new Vector3(house.X + dx, y, front - 0.04f), new Vector3(1.6f, 1.4f, 0.1f));
                s.Box(Look.Window, new Vector3(house.X + dx, y, front - 0.08f), new Vector3(1.3f, 1.1f, 0.06f));
            }
        }
        s.Flat(Look.Sand, 0.012f, house.X - 0.8f, YardContent.FrontZ, house.X + 0.8f, front - 1.1f);
        for (var i = 0; i < 2; i++)
        {
            var bed = new Vector3(house.X + (i == 0 ? -3f : 3f), 0f, front - 1.4f);
            s.Box(Look.Soil, bed + new Vector3(0f, 0.06f, 0f), new Vector3(2.4f, 0.12f, 0.8f));
            for (var f = 0; f < 4; f++)
                s.Blob(f % 2 == 0 ? Look.FlowerA : Look.FlowerB, bed + new Vector3(-0.8f + 0.55f * f, 0.26f, f % 2 == 0 ? 0.15f : -0.15f),
                    new Vector3(0.2f, 0.16f, 0.2f), 15f * f, 4);
        }

        // The drive at the plot's +x side with the family's car.
        var drive = Half - 3f;
        s.Flat(Look.Pavement, 0.012f, drive - 1.6f, YardContent.FrontZ, drive + 1.6f, front + 2f);
        var car = new Vector3(drive, 0f, front - 2.5f);
        var body = Look.Cars[random.Next(Look.Cars.Length)];
        s.Box(body, car + new Vector3(0f, 0.55f, 0f), new Vector3(1.5f, 0.7f, 3.4f));
        s.Box(Look.Window, car + new Vector3(0f, 1.15f, 0.2f), new Vector3(1.36f, 0.55f, 1.9f));
        foreach (var (dx, dz) in new[] { (-0.72f, -1.1f), (0.72f, -1.1f), (-0.72f, 1.1f), (0.72f, 1.1f) })
            s.Box(Look.Tyre, car + new Vector3(dx, 0.3f, dz), new Vector3(0.2f, 0.6f, 0.6f));

        Tree(s, random, new Vector3(-Half + 3f, 0f, YardContent.FrontZ + 3f + 2f * (float)random.NextDouble()), 0.9f);
        Tree(s, random, new Vector3(-6f + 12f * (float)random.NextDouble(), 0f, 15.6f), 1.15f);
    }

    /// <summary>A round tree: a trunk and one or two low-poly crowns.</summary>
    static void Tree(SceneryShapes s, Random random, Vector3 at, float size)
    {
        var turn = 60f * (float)random.NextDouble();
        s.Pillar(Look.Trunk, at, 0.22f * size, 1.7f * size, 5);
        s.Blob(Look.Leaves, at + new Vector3(0f, 2.5f * size, 0f), new Vector3(1.5f, 1.4f, 1.5f) * size, turn);
        if (random.NextDouble() < 0.6)
            s.Blob(Look.LeavesLight, at + new Vector3(0.3f, 3.4f, -0.3f) * size, new Vector3(0.9f, 0.85f, 0.9f) * size, turn + 20f);
    }

    /// <summary>A small group of firs.</summary>
    static void Firs(SceneryShapes s, Random random, Vector3 at)
    {
        for (var i = 0; i < 3; i++)
        {
            var size = 0.9f + 0.5f * (float)random.NextDouble();
            var p = at + new Vector3(-2.2f + 2.2f * i, 0f, (float)random.NextDouble() * 1.5f);
            s.Pillar(Look.Trunk, p, 0.2f, 0.8f, 4);
            s.Cone(Look.Fir, p + new Vector3(0f, 0.6f, 0f), 1.3f * size, 2.6f * size, 6, 20f * i);
            s.Cone(Look.Fir, p + new Vector3(0f, 1.9f * size, 0f), 0.95f * size, 2.2f * size, 6, 20f * i + 30f);
        }
    }
}
