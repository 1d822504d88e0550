using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// A pick-up zone: which of its places are taken (its children are the place markers) and the "n/cap" label
/// of the pieces its machine holds.
/// </summary>
public class BrickLocationData : MB
{
    public List<bool> BrickData = [];
    public Text? brickzonetxt;

    /// <summary>The holder of the machine's pieces (the machine's <c>materialZoneTf</c>).</summary>
    public Transform? brickzone;

    /// <summary>
    /// The machine's record: when set, the label counts against the capacity at which the machine stops,
    /// so a bought capacity shows at once. Without it the label counts against the board's capacity level.
    /// </summary>
    public MachineDataScriptAble? DataMachine;

    [NotCloned] int shownCount = -1;
    [NotCloned] int shownCapacity = -1;

    /// <summary>Every time the zone is shown it starts empty: the old pieces go and every place is free.</summary>
    protected override void OnEnable()
    {
        if (brickzone is not null)
        {
            // Taken off the holder first, so the count is right at once and not only when the frame ends.
            for (var i = brickzone.childCount - 1; i >= 0; i--)
            {
                var piece = brickzone.GetChild(i).gameObject;
                piece.transform.SetParent(null);
                GameObject.Destroy(piece);
            }
        }
        BrickData = new List<bool>(tf.childCount);
        for (var i = 0; i < tf.childCount; i++)
            BrickData.Add(false);
        refreshCanvas();
    }

    /// <summary>The label follows the count whenever it changes: pieces arriving, taken or dropped.</summary>
    protected override void Update()
    {
        if (brickzone is null || brickzonetxt is null)
            return;
        if (brickzone.childCount != shownCount || Capacity != shownCapacity)
            refreshCanvas();
    }

    /// <summary>The capacity the label counts against.</summary>
    public int Capacity
    {
        get
        {
            if (DataMachine is not null)
                return DataMachine.datas.Capacity;
            var gs = A.GS;
            return gs.MACHINE_InitialCapacity + GameController.MachineCap * gs.MACHINE_CapacityIncreaseAmount;
        }
    }

    /// <summary>Writes the label: pieces held over capacity.</summary>
    public void refreshCanvas()
    {
        if (brickzonetxt is null)
            return;
        shownCount = brickzone?.childCount ?? 0;
        shownCapacity = Capacity;
        brickzonetxt.text = shownCount + "/" + shownCapacity;
    }

    /// <summary>Marks the first free place taken and returns its index; -1 when every place is taken.</summary>
    public int TakeFreePlace()
    {
        for (var i = 0; i < BrickData.Count; i++)
        {
            if (BrickData[i])
                continue;
            BrickData[i] = true;
            return i;
        }
        return -1;
    }

    /// <summary>Frees a place when its piece is taken away.</summary>
    public void FreePlace(int index)
    {
        if ((uint)index < (uint)BrickData.Count)
            BrickData[index] = false;
    }

    /// <summary>Where a piece in place <paramref name="index"/> settles, in the world.</summary>
    public Vector3 PlacePosition(int index) =>
        (uint)index < (uint)tf.childCount ? tf.GetChild(index).position : tf.position;
}
