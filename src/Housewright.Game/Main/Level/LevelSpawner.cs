using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

// SKELETON: the houses-and-levels work replaces this file.
/// <summary>Owns the level table and moves the yard to the next ground when a level is won.</summary>
public class LevelSpawner : Singleton<LevelSpawner>
{
    public List<Level> levelData = [];
    public List<GameObject> Machines = [];
    public List<MachineDataScriptAble> machineDatas = [];
    public List<GameObject> MachineSlots = [];
    public GameObject? mainGround;
    public Transform? MachineParent;
    public GameObject? WoodMachine;
    public House? house;
    public List<GameObject> grBorders = [];
    public bool isNext;

    public void Init() { }

    public void NextLevel() { }

    public void ResetAllData() { }

    public void SaveData() { }

    public void InsBorder(bool isLeft, float xPos) { }
}
