/*
 * Builds the worker figures that stand at a machine's stations and hands each the parts it works
 * with. BuildMachine calls Figure once per station; Figure makes the root, gives it an animator,
 * has BuildPerson hang the body from it, then adds the worker component for the machine type and
 * fills its fields. The clips made by WorkClip and IdleClip find the limbs by path, so the node
 * names in BuildPerson and the path constants must change together.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;
using static Housewright.Game.Content.ProductionParts;

namespace Housewright.Game.Content;

public static partial class MachineContent
{
    // The figure's jointed parts, by the names the work and idle motions key.
    public const string TorsoPath = "Torso";
    /// <summary>
    /// Head and arms sit under the torso, so a torso bend carries them along, while the legs hang
    /// from the root and stay put.
    /// </summary>
    public const string HeadPath = "Torso/Head";
    public const string ArmLeftPath = "Torso/ArmL";
    public const string ArmRightPath = "Torso/ArmR";
    public const string LegLeftPath = "LegL";
    public const string LegRightPath = "LegR";

    /// <summary>
    /// One worker figure: a low-poly person of boxes and spheres in teal overalls and an orange hard hat,
    /// jointed at the hips, shoulders and neck, standing at its station; hidden until hired.
    /// </summary>
    static void Figure(MachineType type, int index, Station station, Transform group, ProductionPalette p, MachineDataScriptAble record,
        MachineUpgradeUI panel, Transform holder, GameObject zone, GameObject? piece, Body body, Machine machine)
    {
        var root = Node("Worker" + index, group, station.Position, new Vector3(0f, station.Yaw, 0f));
        root.gameObject.SetActive(false);
        var anim = root.gameObject.AddComponent<Animator>();
        // The table is built on the first request for a type and kept in the palette, so four
        // figures of one machine share one controller, and a change to it reaches them all.
        if (!p.WorkerTables.TryGetValue(type, out var table))
            p.WorkerTables[type] = table = WorkerTable(type);
        anim.controller = table;
        BuildPerson(root, p);

        // Brick has no arm of its own: it, and any type not named here, falls through to
        // BrickWorker.
        WorkerFigure figure = type switch
        {
            MachineType.Wood => root.gameObject.AddComponent<WoodWorker>(),
            MachineType.Metal => root.gameObject.AddComponent<MetalWorker>(),
            MachineType.Block => root.gameObject.AddComponent<BlockWorker>(),
            MachineType.Glass => root.gameObject.AddComponent<GlassWorker>(),
            _ => root.gameObject.AddComponent<BrickWorker>(),
        };
        figure.WorkerAnim = anim;
        // The holder is the turned "Pieces" node; the zone below is the separate object whose
        // children are the places.
        figure.MaterialZone = holder;
        figure.LocationData = zone;
        figure.DataMachine = record;
        figure.MyCanvas = panel;
        figure.MaxWorker = Figures;
        switch (figure)
        {
            case WoodWorker wood:
                wood.MyWood = station.Log;
                wood.SpawnWood = piece;
                wood.MaterialSpawnPosition = station.Spawn;
                wood.CutParticle = station.Particle;
                // Without a log, both ends of the travel keep their defaults.
                if (station.Log is not null)
                {
                    wood.startpos = station.Log.localPosition;
                    // The offset is turned by the log's own rotation, so the travel runs 1.2 units
                    // along the log's x axis, expressed in its parent's space; a quarter turn
                    // about y would put it on z.
                    wood.endpos = station.Log.localPosition + Vector3.Transform(new Vector3(1.2f, 0f, 0f), station.Log.localRotation);
                }
                break;
            case MetalWorker metal:
                metal.MyMetal = body.Rod(station.Lane);
                metal.SpawnMetal = piece;
                metal.MaterialSpawnPosition = body.Spawn(station.Lane);
                metal.CutParticle = body.Sparks(station.Lane);
                // The cast yields null, not an exception, if the machine is of another kind.
                metal.metalMachine = machine as MetalMachine;
                break;
            case PressWorker press:
                // Block stations take their lane's lever; for the other presses lane 1 takes Part1
                // and any other lane Part2.
                press.MyMachinePart = type == MachineType.Block ? body.Lever(station.Lane) : station.Lane == 1 ? body.Part1 : body.Part2;
                press.SpawnPos = body.Spawn(station.Lane);
                if (press is BrickWorker brick)
                    brick.SpawnBrick = piece;
                else if (press is GlassWorker glass)
                    glass.SpawnGlass = piece;
                else if (press is BlockWorker blockWorker)
                    blockWorker.SpawnBlock = piece;
                break;
        }
    }

    /// <summary>The person: legs from the hips, a torso that bends at the hips, a head, and arms from the shoulders.</summary>
    static void BuildPerson(Transform root, ProductionPalette p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The node is the hip pivot: the leg box, 0.76 tall and centred 0.38 below, meets it
            // at the top, so rotation swings the leg from the hip.
            var leg = Node(side < 0 ? "LegL" : "LegR", root, new Vector3(side * 0.11f, 0.82f, 0f));
            Box("Leg", leg, new Vector3(0f, -0.38f, 0f), new Vector3(0.18f, 0.76f, 0.21f), p.Overalls);
            Box("Boot", leg, new Vector3(0f, -0.77f, 0.05f), new Vector3(0.2f, 0.11f, 0.31f), p.Boots);
        }
        var torso = Node("Torso", root, new Vector3(0f, 0.82f, 0f));
        Box("Shirt", torso, new Vector3(0f, 0.33f, 0f), new Vector3(0.46f, 0.62f, 0.27f), p.Shirt);
        // Slightly wider and deeper than the shirt, so its faces stand 0.01 proud instead of
        // coinciding with the shirt's.
        Box("Bib", torso, new Vector3(0f, 0.22f, 0f), new Vector3(0.48f, 0.44f, 0.29f), p.Overalls);
        Box("Pocket", torso, new Vector3(0f, 0.3f, 0.15f), new Vector3(0.18f, 0.12f, 0.01f), p.Shirt);
        var head = Node("Head", torso, new Vector3(0f, 0.66f, 0f));
        Shape("Face", head, MeshKind.Sphere, new Vector3(0f, 0.16f, 0.01f), new Vector3(0.32f, 0.34f, 0.32f), p.WorkerSkin);
        Shape("EyeL", head, MeshKind.Sphere, new Vector3(-0.065f, 0.18f, 0.15f), new Vector3(0.045f, 0.045f, 0.03f), p.Eyes);
        Shape("EyeR", head, MeshKind.Sphere, new Vector3(0.065f, 0.18f, 0.15f), new Vector3(0.045f, 0.045f, 0.03f), p.Eyes);
        Shape("Hat", head, MeshKind.Sphere, new Vector3(0f, 0.28f, 0f), new Vector3(0.37f, 0.24f, 0.39f), p.Hat);
        Shape("Brim", head, MeshKind.Cylinder, new Vector3(0f, 0.24f, 0.04f), new Vector3(0.44f, 0.015f, 0.48f), p.Hat);
        foreach (var side in new[] { -1f, 1f })
        {
            // The tilt about z mirrors, +6 left and -6 right; the clips key only x for the arms.
            var arm = Node(side < 0 ? "ArmL" : "ArmR", torso, new Vector3(side * 0.31f, 0.58f, 0f), new Vector3(-20f, 0f, side * -6f));
            Box("Sleeve", arm, new Vector3(0f, -0.24f, 0f), new Vector3(0.14f, 0.5f, 0.15f), p.Shirt);
            Shape("Hand", arm, MeshKind.Sphere, new Vector3(0f, -0.53f, 0f), new Vector3(0.14f, 0.14f, 0.14f), p.WorkerSkin);
        }
    }
}
