namespace Housewright.Game;

/// <summary>A plain record naming a plot's machine type; kept for the designers, nothing reads it.</summary>
[Serializable]
public sealed class MachineSlotData
{
    public string type = "";
}
