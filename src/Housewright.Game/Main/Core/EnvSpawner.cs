namespace Housewright.Game;

/// <summary>The side scenery's owner (roadside houses, tiles, water); the yard needs nothing from it yet.</summary>
public class EnvSpawner : Singleton<EnvSpawner>
{
}
