using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// The goal of every level: the house on the yard's ground, assembled from the level table's models as sections of
/// empty piece slots, filled from the builder's stack while the builder stands in the build zone, and sold once full.
/// </summary>
public partial class House : MB
{
    /// <summary>The line the log gets when the house sets itself up on creation.</summary>
    public const string AwakeLine = "ONAWAKE CALLED";

    public int point;

    /// <summary>How many floors, from the bottom, every section has built.</summary>
    [NotCloned] int floorsDone;
    public bool playerin;
    public bool won;
    public bool once;
    public bool onceawake;
    public Transform? housemodel;
    public Transform? Bots;
    public Transform? Player;
    public CameraController? Cam;
    public Transform? BarilgaZone;
    public List<GameObject> EnableObj = [];
    public GameObject? Cube;
    public Transform? BotTarget;
    public Material? currentMaterial;
    public Material? brickMaterial;
    public Material? blockMaterial;
    public Material? glassMaterial;
    public List<Material> materials = [];
    public Transform? MachineParent;

    protected override void Awake()
    {
        if (onceawake)
            return;
        onstart();
        Log.Info(AwakeLine);
        onceawake = true;
    }

    /// <summary>The completion check: once every section is full, the completion sequence runs a single time.</summary>
    protected override void Update()
    {
        // A house with no sections (between levels, or after a set-up error) is never complete.
        var sections = housemodel is null ? 0 : housemodel.childCount;
        if (sections > 0 && point == sections)
            won = true;
        if (won && !once)
            Complete();
    }

    /// <summary>The builder's scene object's own components, or null without a builder.</summary>
    Player? Builder => Player is null ? null : Player.GetComponent<Player>();

    static Animator? FigureAnimator(Transform figure) =>
        figure.childCount > 0 && figure.GetChild(0).childCount > 0 ? figure.GetChild(0).GetChild(0).GetComponent<Animator>() : null;

    /// <summary>The house's current foundation (its third child), or null before set-up.</summary>
    public Transform? Foundation => transform.childCount > 2 ? transform.GetChild(2) : null;

    /// <summary>The section of a material, or null.</summary>
    public Transform? Section(string tag)
    {
        if (housemodel is null)
            return null;
        for (var i = 0; i < housemodel.childCount; i++)
        {
            var s = housemodel.GetChild(i);
            if (s.CompareTag(tag))
                return s;
        }
        return null;
    }

    /// <summary>
    /// How far the house has come: the slots built out of all its sections' slots, 0 before set-up, 1 once complete
    /// (the level bar fills with it).
    /// </summary>
    public float BuiltFraction()
    {
        if (won)
            return 1f;
        if (housemodel is null)
            return 0f;
        int built = 0, all = 0;
        for (var i = 0; i < housemodel.childCount; i++)
        {
            if (housemodel.GetChild(i).GetComponent<MaterialStatus>() is not { } section)
                continue;
            all += Math.Max(0, section.maxsize);
            built += Math.Clamp(section.size, 0, Math.Max(0, section.maxsize));
        }
        return all > 0 ? built / (float)all : 0f;
    }

    static readonly Vector3 FoundationPlace = new(0f, -0.8f, 5.96f);
}
