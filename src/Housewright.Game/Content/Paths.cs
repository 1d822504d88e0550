namespace Housewright.Game.Content;

/// <summary>The resource paths the code loads templates by; each family registers its own.</summary>
public static class Paths
{
    // The yard (ground, borders, blocks).
    public const string Border = "Gr";
    public const string Block = "Yard/Block";

    // The builder.
    public const string FadeText = "FadeText";

    // Pieces, one per material, named after the material.
    public static string Piece(MachineType type) => "Pieces/" + type;

    // Machines, named after their kind, and the slot a machine is bought in.
    public static string Machine(MachineType type) => "Machines/" + type + "Machine";
    public const string MachineSlot = "Machines/Slot";

    // House models: "House/<folder>/1", "2", "3" and "SUURI".
    public static string HouseModel(string folder, string part) => "House/" + folder + "/" + part;

    // Buyers.
    public const string Bots = "Main/Bots";
    public const string Bot = "Main/Bot";
    public const string MoneyEffect = "Main/MoneyEffect";

    // Interface templates placed in the world.
    public const string FollowName = "Main/FollowName";
    public const string AddScore = "Main/AddScore";
}
