using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;

namespace Housewright.Game;

public partial class House
{
    static readonly int[] SlotPrices = [0, 20, 40, 60];

    /// <summary>
    /// Builds the house of the saved level: the machine site of the kind, the foundation, the first floor's
    /// sections, the middle floors and the roof, the sections' saved fill and this level's colours.
    /// </summary>
    public void onstart()
    {
        // 1. The saved level and machines; the whole site hidden.
        var level = Data.Data.Level.I();
        var bought = Data.Data.NumberOfMachines.I();
        if (MachineParent is not null)
        {
            for (var i = 0; i < MachineParent.childCount; i++)
                MachineParent.GetChild(i).gameObject.SetActive(false);
        }

        // 2. The level's row.
        var table = A.LS.levelData;
        var index = LevelTable.WrapIndex(level);
        if (index < 0 || index >= table.Count)
        {
            Log.Error($"The level table has no row for level {level}; the house is not built.");
            return;
        }
        var record = table[index];

        // 3. The kind's models and its slot rule.
        var kind = HouseKind.Of(record);
        var start = HouseKind.StartIndex(record.houseType, record.NumberOfFloor);
        var library = World.Current.Resources;
        var first = library.Load(Paths.HouseModel(kind.Folder, "1"))?.transform;
        var middle = library.Load(Paths.HouseModel(kind.Folder, "2"))?.transform;
        var roof = library.Load(Paths.HouseModel(kind.Folder, "3"))?.transform;
        var foundation = library.Load(Paths.HouseModel(kind.Folder, "SUURI"));
        if (kind.Slot2 is { } slot2Type && SlotAt(2) is { } slot2)
        {
            slot2.InsMachineType = slot2Type;
            slot2.SetMachineText(slot2Type);
        }

        // 4. Prices; 5. the slots this kind shows, and the machines bought earlier in this level.
        for (var i = 1; i < SlotPrices.Length; i++)
            SlotAt(i)?.SetPrice(SlotPrices[i]);
        if (MachineParent is not null)
        {
            for (var i = 0; i < kind.SlotsShown && i < MachineParent.childCount; i++)
                MachineParent.GetChild(i).gameObject.SetActive(true);
        }
        for (var i = 1; i <= bought; i++)
            SlotAt(i)?.SpawnMachine();

        // 6. Building again.
        var floors = record.NumberOfFloor;
        if (transform.childCount == 0)
        {
            Log.Error("The house has no model holder (child 0); the house is not built.");
            return;
        }
        housemodel = transform.GetChild(0);
        won = false;
        once = false;
        // The last house's completion hid the build zone; the new house takes deliveries there again.
        BarilgaZone?.gameObject.SetActive(true);
        if (first is null || middle is null || roof is null || foundation is null)
        {
            Log.Error($"The models of {kind.Folder} are missing; the house is not built.");
            return;
        }

        // 7. A new foundation in place of the last level's.
        if (transform.childCount > 2)
        {
            var old = transform.GetChild(2).gameObject;
            old.transform.SetParent(null, true);
            GameObject.Destroy(old);
        }
        var placed = GameObject.Instantiate(foundation, transform);
        placed.transform.localPosition = FoundationPlace;
        placed.transform.localRotation = Quaternion.Identity;

        // 8. The first floor's sections.
        for (var c = start; c < first.childCount; c++)
            GameObject.Instantiate(first.GetChild(c).gameObject, housemodel);
        MarkFloorEnds();

        // 9. Middle floors: each section takes the matching slots of the middle model, one floor higher each time.
        var height = kind.FloorHeight;
        for (var k = 0; k <= floors - 2; k++)
        {
            for (var c = start; c < first.childCount && c < middle.childCount; c++)
            {
                var part = middle.GetChild(c);
                var section = LastSection(part.tag);
                if (section is null)
                    continue;
                for (var s = 0; s < part.childCount; s++)
                {
                    var slot = GameObject.Instantiate(part.GetChild(s).gameObject, section);
                    slot.transform.localPosition += new Vector3(0f, k * height, 0f);
                }
            }
            MarkFloorEnds();
        }

        // 10. The roof on top of the highest floor (a one-floor house lowers it by a floor).
        if (roof.childCount == 0 || roof.GetChild(0).childCount == 0)
        {
            Log.Error($"The roof model of {kind.Folder} has no slot; set-up stops.");
            return;
        }
        var roofPart = roof.GetChild(0);
        var roofSection = Section(roofPart.tag);
        if (roofSection is null)
        {
            Log.Error($"The roof of {kind.Folder} is {roofPart.tag}, which no section of the house is; set-up stops.");
            return;
        }
        var roofSlot = GameObject.Instantiate(roofPart.GetChild(0).gameObject, roofSection);
        roofSlot.transform.localPosition += new Vector3(0f, (floors - 2) * height, 0f);
        // The roof belongs to the top floor.
        if (roofSection.GetComponent<MaterialStatus>() is { FloorEnds.Count: > 0 } roofStatus)
            roofStatus.FloorEnds[^1] = roofSection.childCount;

        // 11. Each section learns its builder and restores its saved fill.
        var builder = Builder;
        for (var i = 0; i < housemodel.childCount; i++)
        {
            if (housemodel.GetChild(i).GetComponent<MaterialStatus>() is not { } status)
                continue;
            status.player = builder;
            status.onstart();
        }
        floorsDone = 0;
        CountFloors(raise: false);

        // 12. This level's colours.
        ChangeMaterial();
    }

    /// <summary>The counter label of a material shows the colour its pieces have on this level (its icon, child 0).</summary>
    void TintCounter(string tag, Color color)
    {
        if (Foundation is not { childCount: > 0 } f || f.GetChild(0).childCount == 0)
            return;
        if (f.GetChild(0).GetChild(0).FindChild(tag) is { childCount: > 0 } label && label.GetChild(0).GetComponent<Engine.UI.Image>() is { } icon)
        {
            icon.color = color.WithAlpha(1f);
            // The brick hint of glass houses fades this icon: it fades the level's colour.
            if (label.GetComponent<MetalCheckUI>() is { } hint)
            {
                hint.ImageColor = icon.color;
                hint.ImageColorTransparent = icon.color.WithAlpha(0.3f);
            }
        }
    }

    /// <summary>Each section notes how many slots it has once the floor just added is in.</summary>
    void MarkFloorEnds()
    {
        if (housemodel is null)
            return;
        for (var i = 0; i < housemodel.childCount; i++)
        {
            var section = housemodel.GetChild(i);
            if (section.GetComponent<MaterialStatus>() is { } status)
                status.FloorEnds.Add(section.childCount);
        }
    }

    /// <summary>
    /// Counts the floors every section has built up to, from the lowest not yet counted; a newly finished one is
    /// heard of when <paramref name="raise"/> (a delivery), not when the saved fill is restored.
    /// </summary>
    internal void CountFloors(bool raise)
    {
        if (housemodel is null)
            return;
        var floors = FloorCount();
        while (floorsDone < floors && FloorBuilt(floorsDone))
        {
            floorsDone++;
            if (raise)
                GameEvents.Raise(new FloorCompleted(floorsDone, floors));
        }
    }

    int FloorCount()
    {
        var floors = int.MaxValue;
        for (var i = 0; i < housemodel!.childCount; i++)
            if (housemodel.GetChild(i).GetComponent<MaterialStatus>() is { } status)
                floors = Math.Min(floors, status.FloorEnds.Count);
        return floors == int.MaxValue ? 0 : floors;
    }

    bool FloorBuilt(int floor)
    {
        for (var i = 0; i < housemodel!.childCount; i++)
            if (housemodel.GetChild(i).GetComponent<MaterialStatus>() is { } status && status.size < status.FloorEnds[floor])
                return false;
        return true;
    }

    MachineSlot? SlotAt(int i) =>
        MachineParent is not null && i < MachineParent.childCount ? MachineParent.GetChild(i).GetComponent<MachineSlot>() : null;

    Transform? LastSection(string tag)
    {
        if (housemodel is null)
            return null;
        for (var i = housemodel.childCount - 1; i >= 0; i--)
        {
            var s = housemodel.GetChild(i);
            if (s.CompareTag(tag))
                return s;
        }
        return null;
    }

    /// <summary>This level's colours, drawn from the palette by the saved level.</summary>
    public void PickMaterials()
    {
        var n = materials.Count;
        if (n == 0)
        {
            Log.Error("The house has no colour palette; its colours stay as they are.");
            return;
        }
        var level = Data.Data.Level.I();
        currentMaterial = materials[Wrap(level, n)];
        brickMaterial = materials[Wrap(level + (Materials.Of(MachineType.Brick).LevelColourStep ?? 0), n)];
        blockMaterial = materials[Wrap(level + (Materials.Of(MachineType.Block).LevelColourStep ?? 0), n)];
        glassMaterial = materials[Wrap(level + (Materials.Of(MachineType.Glass).LevelColourStep ?? 0), n)];
    }

    /// <summary>
    /// This level's colour for pieces and sections of <paramref name="type"/>: null for a material that keeps its
    /// own look (the materials table says which do). Brick, block and glass keep theirs in their own fields.
    /// </summary>
    public Material? LevelMaterial(MachineType type)
    {
        if (Materials.Of(type).LevelColourStep is not { } step)
            return null;
        return type switch
        {
            MachineType.Brick => brickMaterial,
            MachineType.Block => blockMaterial,
            MachineType.Glass => glassMaterial,
            _ => materials.Count == 0 ? null : materials[Wrap(Data.Data.Level.I() + step, materials.Count)],
        };
    }

    static int Wrap(int i, int n)
    {
        var r = i % n;
        return r < 0 ? r + n : r;
    }

    /// <summary>Paints the house in this level's colours: metal and wood keep their look, the rest take the level's.</summary>
    public void ChangeMaterial()
    {
        PickMaterials();
        if (housemodel is null || materials.Count == 0)
            return;
        for (var i = 0; i < housemodel.childCount; i++)
        {
            var section = housemodel.GetChild(i);
            var material = MaterialTags.TryTypeOf(section.tag, out var type) ? LevelMaterial(type) : currentMaterial;
            if (material is null)
                continue;
            TintCounter(section.tag, material.color);
            for (var s = 0; s < section.childCount; s++)
            {
                var slot = section.GetChild(s);
                if (slot.childCount > 0 && slot.GetChild(0).GetComponent<MeshRenderer>() is { } renderer)
                    renderer.material = material;
            }
        }
    }
}
