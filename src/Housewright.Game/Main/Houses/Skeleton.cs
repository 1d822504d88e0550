using System.Collections;
using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the houses work replaces these classes, one file each.

/// <summary>The level's house: set up from the level table, built from delivered pieces.</summary>
public class House : MB
{
    public int point;
    public bool playerin;
    public bool won;
    public bool once;
    public Transform? housemodel;
    public Material? currentMaterial;
    public Material? brickMaterial;
    public Material? blockMaterial;
    public Material? glassMaterial;
    public List<Material> materials = [];
    public Transform? MachineParent;
    public GameObject? Cube;

    public void onstart() { }

    public IEnumerator Build(Inventory inv) { yield break; }
}

/// <summary>The owner of the characters list the leaderboard reads.</summary>
public class BotSpawner : Singleton<BotSpawner>
{
    public List<Character> characters = [];
}
