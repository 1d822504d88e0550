using System.Collections;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;

namespace Housewright.Game;

// SKELETON: the production work replaces these classes, one file each.

/// <summary>A piece on its way from the machine to its zone place.</summary>
public class BrickMovement : MB
{
    public bool Move;
    public BrickLocationData? LocationData;
    public int mypos;
    public bool isInZone;
}

/// <summary>A pick-up zone: its places and its "n/cap" label.</summary>
public class BrickLocationData : MB
{
    public List<bool> BrickData = [];
    public Text? brickzonetxt;
    public Transform? brickzone;

    public void refreshCanvas() { }
}

/// <summary>The trigger the builder stands in to pick pieces up from a zone.</summary>
public class Zone : MB
{
    public Transform? materialZone;
    public GameObject? toggleObject;
}

/// <summary>One house section: a row of piece slots of one material.</summary>
public class MaterialStatus : MB
{
    public int size;
    public int maxsize;
    public int BuildOrder;
    public Player? player;
    public MachineDataScriptAble? MachineData;
    public float speed = 0.05f;

    public void onstart() { }

    public IEnumerator BuildBrick(Transform Brick) { yield break; }
}

/// <summary>A plot where a machine is set up once it is paid in pieces.</summary>
public class MachineSlot : MB
{
    public List<GameObject> machines = [];
    public int Price;
    public MachineType priceType;
    public MachineType InsMachineType;

    public void SetPrice(int price) => Price = price;

    public void SetPriceType(MachineType incomingType) => priceType = incomingType;

    public void SetInsMachineType(MachineType incomingType) => InsMachineType = incomingType;

    public void SetMachineText(MachineType type) { }

    public void SpawnMachine() { }
}

/// <summary>A machine's upgrade panel: workers and capacity with their prices.</summary>
public class MachineUpgradeUI : MB
{
    public int WorkerPrice = 100;
    public int CapacityPrice = 250;

    public void SetPriceText(string price) { }

    public void SetCapacityPriceText(string price) { }
}
