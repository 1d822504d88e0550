using System.Collections;
using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// One house section: a row of piece slots of one material (its children, bottom to top, hidden until
/// built). Delivered pieces fly into the next free slots; the fill is kept in the section's record.
/// </summary>
public class MaterialStatus : MB
{
    /// <summary>How far above the previous section's highest built slot this section may build.</summary>
    public const float OrderGateRise = 0.5f;

    /// <summary>The limit a section gets while the section before it has nothing built.</summary>
    public const float OrderGateFloor = -10f;

    /// <summary>How high above the higher end the build flight rises.</summary>
    public const float FlightRise = 2f;

    public int size;
    public int maxsize;
    public int BuildOrder;
    public Player? player;
    public MachineDataScriptAble? MachineData;

    /// <summary>How many of the slots, bottom up, reach to the top of each floor (the house notes them as it builds).</summary>
    [NotCloned] public List<int> FloorEnds = [];

    /// <summary>Progress of each stage of the build flight per 1/60 s (a third of a second each).</summary>
    public float speed = 0.05f;

    /// <summary>How many slots one delivered piece builds here: the materials table's rule for the section's material (two for wood, brick and block, one for glass and metal).</summary>
    public int SlotsPerPiece => Materials.TryOfTag(tag, out var m) ? m.SlotsPerPiece : 2;

    /// <summary>The house this section belongs to (it counts the full sections).</summary>
    House? MyHouse => GetComponentInParent<House>(true) ?? player?.house;

    /// <summary>Restores the section from its record: the built slots show and a full section counts at once.</summary>
    public void onstart()
    {
        BuildOrder = tf.GetSiblingIndex();
        MachineData?.LoadData();
        size = MachineData?.datas.BuildingSize ?? 0;
        Log.Info(size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        maxsize = tf.childCount;
        if (size < 0)
            size = 0;
        // A full section counts once, also when its record says more than it has (then cut to its slots).
        if (maxsize <= size)
        {
            size = maxsize;
            AddPoint();
        }
        for (var i = 0; i < size; i++)
            tf.GetChild(i).gameObject.SetActive(true);
    }

    void AddPoint()
    {
        if (MyHouse is { } house)
            house.point++;
    }

    /// <summary>The last slot was just built: the house counts the section, and the section is heard of.</summary>
    void Completed(MachineType material)
    {
        AddPoint();
        var house = MyHouse;
        GameEvents.Raise(new SectionCompleted(material, house?.housemodel?.childCount ?? 0, house?.point ?? 0));
    }

    /// <summary>
    /// The height this section may build up to: unlimited for the first, else half a unit above the previous
    /// section's highest built slot (far below everything while that section has none).
    /// </summary>
    public float LimitHeight()
    {
        if (BuildOrder <= 0 || tf.parent is not { } model || BuildOrder - 1 >= model.childCount)
            return float.PositiveInfinity;
        var previous = model.GetChild(BuildOrder - 1).GetComponent<MaterialStatus>();
        if (previous is null)
            return float.PositiveInfinity;
        if (previous.size <= 0)
            return OrderGateFloor;
        var last = Math.Min(previous.size, previous.tf.childCount) - 1;
        return previous.tf.GetChild(last).position.Y + OrderGateRise;
    }

    /// <summary>
    /// Builds with one delivered piece still on the builder's stack: two slots for wood, brick or block, one for
    /// glass or metal, never above the order gate. The piece is used up once it has built.
    /// </summary>
    public IEnumerator BuildBrick(Transform Brick)
    {
        if (size >= maxsize || Brick is null || !Brick.IsAlive)
            yield break;
        if (tf.GetChild(size).position.Y > LimitHeight())
            yield break;
        var single = SlotsPerPiece == 1;
        var material = MaterialTags.TryTypeOf(tag, out var t) ? t : default;
        if (!single)
        {
            PlaceInto(size, Brick);
            if (size >= maxsize)
            {
                GameEvents.Raise(new PieceDelivered(material, size, maxsize));
                Completed(material);
                GameObject.Destroy(Brick.gameObject);
            }
        }
        if (size < maxsize)
        {
            PlaceInto(size, Brick);
            GameEvents.Raise(new PieceDelivered(material, size, maxsize));
            if (size >= maxsize)
                Completed(material);
            GameObject.Destroy(Brick.gameObject);
        }
        MyHouse?.CountFloors(raise: true);
        yield return null;
    }

    /// <summary>Fills slot <paramref name="k"/>: saves the fill and sends a copy of the piece flying there.</summary>
    void PlaceInto(int k, Transform piece)
    {
        size = k + 1;
        if (MachineData is not null)
        {
            MachineData.datas.BuildingSize = size;
            MachineData.Save();
        }
        var copy = GameObject.Instantiate(piece.gameObject, piece.position, piece.rotation);
        StartCoroutine(BuildBrickMovement(copy.transform, tf.GetChild(k)));
    }

    /// <summary>The build flight: up to a point above both ends, then down into the slot, which then shows.</summary>
    public IEnumerator BuildBrickMovement(Transform Brick1, Transform Brick2)
    {
        Brick1.SetParent(null);
        var startPos = Brick1.position;
        var startRot = Brick1.rotation;
        var target = Brick2.position;
        var apex = new Vector3((startPos.X + target.X) * 0.5f, MathF.Max(startPos.Y, target.Y) + FlightRise, (startPos.Z + target.Z) * 0.5f);
        var t = 0f;
        while (true)
        {
            t += speed * DT * 60f;
            var k = Math.Clamp(t, 0f, 1f);
            Brick1.SetPositionAndRotation(Vector3.Lerp(startPos, apex, k), Quaternion.Slerp(startRot, Brick2.rotation, k));
            if (t >= 1f)
                break;
            yield return null;
        }
        Brick1.position = apex;
        t = 0f;
        while (true)
        {
            yield return null;
            t += speed * DT * 60f;
            Brick1.position = Vector3.Lerp(apex, Brick2.position, Math.Clamp(t, 0f, 1f));
            if (t >= 1f)
                break;
        }
        Brick2.gameObject.SetActive(true);
        if (player is not null && player.IsAlive && player.tf.childCount > 1)
            player.tf.GetChild(1).GetComponent<Inventory>()?.RefreshPos();
        GameObject.Destroy(Brick1.gameObject);
    }
}
