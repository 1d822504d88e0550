namespace Housewright.Game.Data;

/// <summary>
/// The saved record of one machine or house section: hired workers, capacity and built slots, kept in a
/// JSON file of its own named <see cref="saveName"/>. The field names are the file's format.
/// </summary>
[Serializable]
public sealed class MachineData
{
    /// <summary>The record's file name in the records folder.</summary>
    public string saveName = "";

    public int WorkerNumber;

    public int Capacity;

    public int BuildingSize;

    public MachineData Copy() => new() { saveName = saveName, WorkerNumber = WorkerNumber, Capacity = Capacity, BuildingSize = BuildingSize };
}
