using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// Owns the level table and the yard across levels: leaves the finished ground behind as scenery, moves the
/// real one a plot along, resets the machines and their records, and walks the builder over to the new house.
/// </summary>
public partial class LevelSpawner : Singleton<LevelSpawner>
{
    public List<Level> levelData = [];
    public List<GameObject> Machines = [];
    public List<MachineDataScriptAble> machineDatas = [];
    public List<GameObject> MachineSlots = [];
    public GameObject? mainGround;
    public Transform? MachineParent;
    public GameObject? WoodMachine;
    public House? house;
    public Player? player;
    public CameraController? camera;
    public GameObject? grBorderPf;
    public List<GameObject> grBorders = [];
    public GameObject? blockPf;
    public bool isNext;
    public float speed = 10f;
    public float x = 4.36f;
    public float y;
    public float z = 1.8f;

    /// <summary>The grounds left behind, oldest first; only the nearest few are kept.</summary>
    public List<GameObject> groundCopies = [];

    protected override void Awake() => levelData = LevelTable.Build();

    /// <summary>Scene start: the builder, the ground, the leaderboard rows, the camera and the first border.</summary>
    public void Init()
    {
        player = GameObject.FindObjectOfType<Player>();
        if (GameObject.FindObjectOfType<House>() is { } h)
        {
            house = h;
            if (h.transform.parent is { } ground)
                mainGround = ground.gameObject;
        }
        LeaderBoardData.SetDatas();
        camera = GameObject.FindObjectOfType<CameraController>();
        grBorderPf = World.Current.Resources.Load(Paths.Border);
        blockPf ??= World.Current.Resources.Load(Paths.Block);
        if (mainGround is not null)
            PlaceBorder(mainGround.transform.position);
    }

    /// <summary>
    /// The table index of the current level: the level's own row inside the table; beyond it the stored pick,
    /// drawn anew (different from the last one when the table allows) after a win or when none is stored.
    /// </summary>
    public int GetLevelIdx()
    {
        var size = levelData.Count;
        var level = Data.Data.Level.I();
        if (level <= size)
            return level - 1;
        var stored = Data.Data.LevelIdx.I();
        if (stored < 0 || stored >= size || Data.Data.IsWin.B())
        {
            var next = size <= 1 ? 0 : Toolkit.Rnd.Rng(0, size);
            if (size > 1)
            {
                while (next == stored)
                    next = Toolkit.Rnd.Rng(0, size);
            }
            stored = next;
            ExtensionData.Set(Data.Data.LevelIdx, stored);
        }
        return stored;
    }

    public void ResetAllData()
    {
        foreach (var record in machineDatas)
            record?.ResetData();
    }

    /// <summary>
    /// The level is won: what was saved of it (the machines bought, the records of machines and sections) is of no
    /// use to the next one, so it goes at once. A game stopped before Next then starts the next level afresh
    /// instead of with this level's machines and built slots.
    /// </summary>
    public void ForgetFinishedLevel()
    {
        (machineDatas.Count > 0 ? machineDatas[0] : new MachineDataScriptAble()).RemoveSavedAllData();
        ExtensionData.Set(Data.Data.NumberOfMachines, 0);
    }

    public void SaveData()
    {
        foreach (var record in machineDatas)
            record?.Save();
    }

    /// <summary>A border piece at (xPos, 0, 0); a left border keeps only its child 0, any other only its child 1.</summary>
    public void InsBorder(bool isLeft, float xPos)
    {
        var border = PlaceBorder(new Vector3(xPos, 0f, 0f));
        if (border is null)
            return;
        var hidden = isLeft ? 1 : 0;
        if (border.transform.childCount > hidden)
            border.transform.GetChild(hidden).gameObject.SetActive(false);
    }

    GameObject? PlaceBorder(Vector3 position)
    {
        grBorderPf ??= World.Current.Resources.Load(Paths.Border);
        if (grBorderPf is null)
            return null;
        // Borders that a finished house has removed are dropped here, so the list holds only live ones.
        grBorders.RemoveAll(static b => !GameObject.Alive(b));
        var border = GameObject.Instantiate(grBorderPf, position, Quaternion.Identity);
        grBorders.Add(border);
        return border;
    }

    /// <summary>A grid of block pieces from the block cursor: 4 layers, 4 rows, 6 columns.</summary>
    public void insBlocks()
    {
        blockPf ??= World.Current.Resources.Load(Paths.Block);
        if (blockPf is null)
            return;
        for (var layer = 0; layer < 4; layer++)
        {
            y = 0.6f * layer;
            for (var row = 0; row < 4; row++)
            {
                x = 4.36f - 1.16f * row;
                for (var column = 0; column < 6; column++)
                {
                    z = 1.8f - 0.72f * column;
                    GameObject.Instantiate(blockPf, new Vector3(x, y, z), Quaternion.Identity);
                }
            }
        }
    }

    public void LoadLevel()
    {
    }

    public void insGroundDup()
    {
    }

    public void activeEnvironment(bool isActive)
    {
    }
}
