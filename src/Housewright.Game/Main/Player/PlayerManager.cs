namespace Housewright.Game;

/// <summary>A marker on the builder with no behaviour of its own.</summary>
public class PlayerManager : MB
{
}
