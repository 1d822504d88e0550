namespace Housewright.Game;

/// <summary>The wood saw: it has no production loop of its own; its workers push each log through the saw.</summary>
public class WoodMachine : Machine
{
}
