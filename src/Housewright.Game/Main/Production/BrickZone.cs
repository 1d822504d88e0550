namespace Housewright.Game;

/// <summary>Marks an object as a machine's pick-up zone; it carries nothing itself.</summary>
public class BrickZone : MB
{
}
