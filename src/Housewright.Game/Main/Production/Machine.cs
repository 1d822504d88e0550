using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// A machine of the yard: puts pieces of one material out onto its belt, which carries them to its pick-up
/// zone, and stops while the zone holds as many pieces as its capacity. Each kind says how its lanes move.
/// </summary>
public abstract class Machine : MB
{
    /// <summary>What one capacity purchase adds.</summary>
    public const int CapacityStep = 5;

    public int Capacity;
    public int MaxCapacity = 50;
    public MachineDataScriptAble? DataMachine;
    public MachineType type;
    public Material? CurrentMaterial;
    public MachineUpgradeUI? MyCanvas;

    /// <summary>Holds this machine's pieces, on the belt and in the zone.</summary>
    public Transform? materialZoneTf;

    /// <summary>Carries the zone's <see cref="BrickLocationData"/>.</summary>
    public GameObject? locationData;

    public Workers? workers;
    public GameObject? spawnablePf;
    public Transform? spawnPos1;
    public Transform? spawnPos2;
    public Transform? movingPart1;
    public Transform? movingPart2;
    public Vector3 movingPart1StartPos;
    public Vector3 movingPart2StartPos;

    [NotCloned] BrickLocationData? zone;

    /// <summary>The zone the pieces settle in, looked up once.</summary>
    protected BrickLocationData? Zone => Alive(zone) ? zone : zone = locationData?.GetComponent<BrickLocationData>();

    protected override void OnEnable() => LoadCapacity();

    protected override void Start()
    {
        RecordRestPositions();
        LoadCapacity();
    }

    /// <summary>The rest positions the moving parts go back to; the press kinds keep local ones.</summary>
    protected virtual void RecordRestPositions()
    {
        if (movingPart1 is not null)
            movingPart1StartPos = movingPart1.localPosition;
        if (movingPart2 is not null)
            movingPart2StartPos = movingPart2.localPosition;
    }

    /// <summary>
    /// Takes the capacity from the record; a saved capacity above the maximum is cut in the record and in the
    /// machine alike, so the panel never shows more than the zone is allowed to hold.
    /// </summary>
    void LoadCapacity()
    {
        if (DataMachine is null)
            return;
        DataMachine.LoadData();
        var record = DataMachine.datas;
        Capacity = record.Capacity;
        if (MaxCapacity < record.Capacity)
        {
            record.Capacity = MaxCapacity;
            Capacity = MaxCapacity;
            MyCanvas?.UpdateCapacity(Capacity, MaxCapacity);
            DataMachine.Save();
        }
        MyCanvas?.UpdateCapacity(Capacity, MaxCapacity);
    }

    protected override void Update()
    {
        FollowRecord();
        Produce();
    }

    /// <summary>
    /// The zone board sells capacity into the same record; the machine and its panel follow it at once.
    /// </summary>
    void FollowRecord()
    {
        if (DataMachine is null || DataMachine.datas.Capacity == Capacity)
            return;
        Capacity = Math.Min(DataMachine.datas.Capacity, MaxCapacity);
        MyCanvas?.UpdateCapacity(Capacity, MaxCapacity);
    }

    /// <summary>One frame of production; the wood machine has none (its workers cut the wood).</summary>
    protected virtual void Produce()
    {
    }

    /// <summary>The capacity at which the zone counts as full: the worker group's record, as the machine's is the same.</summary>
    protected int ZoneCapacity => workers?.DataMachine?.datas.Capacity ?? DataMachine?.datas.Capacity ?? 0;

    /// <summary>The output check's capacity: the machine's own record.</summary>
    protected int OutputCapacity => DataMachine?.datas.Capacity ?? 0;

    /// <summary>Pieces on the belt and in the zone.</summary>
    protected int PieceCount => materialZoneTf?.childCount ?? 0;

    /// <summary>True while the zone may take more pieces, so the lanes run.</summary>
    protected bool ZoneHasRoom => materialZoneTf is not null && PieceCount < ZoneCapacity;

    /// <summary>How many workers drive lane 1 or lane 2 for the hired count of the worker group's record.</summary>
    public int CountWorkerForPart(int lane)
    {
        var w = workers?.DataMachine?.datas.WorkerNumber ?? 0;
        return lane switch
        {
            1 => w <= 2 ? 1 : 2,
            2 => w switch { 2 or 3 => 1, 4 => 2, _ => 0 },
            _ => 0,
        };
    }

    /// <summary>
    /// One frame of a press lane: the part goes down its own axis at <paramref name="speed"/> per worker; at
    /// <paramref name="travel"/> from rest it springs back and a piece comes out, if the zone has room.
    /// </summary>
    protected void PressLane(Transform? part, Vector3 rest, Vector3 spawn, int n, float speed, float travel)
    {
        if (n <= 0 || part is null)
            return;
        part.Translate(-Vector3.UnitY * (speed * n * DT));
        if (Vector3.Distance(part.localPosition, rest) < travel)
            return;
        part.localPosition = rest;
        if (PieceCount < OutputCapacity)
            PutOut(spawn);
    }

    /// <summary>Buys five more capacity for the panel's price (called by the panel's capacity button).</summary>
    public void UpgradeCap()
    {
        MyCanvas?.UpdateCapacity(Capacity, MaxCapacity);
        if (Capacity >= MaxCapacity)
            return;
        var price = MyCanvas?.CapacityPrice ?? MachineUpgradeUI.DefaultCapacityPrice;
        if (GameController.Coin < price)
        {
            GameEvents.Raise(new PurchaseRefused(Purchase.MachineCapacity, price, GameController.Coin));
            return;
        }
        if (A.Player is not { } player)
            return;
        // Never past the maximum, so a maximum off the step of five still ends at the maximum.
        Capacity = Math.Min(Capacity + CapacityStep, MaxCapacity);
        player.DecreaseMoney(price);
        if (DataMachine is not null)
            DataMachine.datas.Capacity = Capacity;
        MyCanvas?.UpdateCapacity(Capacity, MaxCapacity);
        DataMachine?.Save();
        GameEvents.Raise(new PurchaseMade(Purchase.MachineCapacity, price));
    }

    /// <summary>A copy of the piece template in the holder at a world position, sliding toward the zone.</summary>
    protected GameObject? PutOut(Vector3 position) =>
        ProductionPieces.PutOut(spawnablePf, materialZoneTf, position, Zone);
}
