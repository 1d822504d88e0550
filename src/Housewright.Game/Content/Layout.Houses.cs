/*
 * Checks the yard's hierarchy against the references into it, then the house and buyer templates.
 * The ground rules take a child at a fixed index and require that very object to be the one House
 * or LevelSpawner refers to, so reordering children or rewiring a field must be done on both
 * sides. Rules for models, foundations and buyers ignore the scene they receive and load from
 * World.Current.Resources, so they depend on the current world's library. ModelsHold compares the
 * floors of one house kind, and BuyerHolds applies one buyer layout to the group's first three
 * children and to the single buyer.
 */
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the ground, the sale point, the build zone, the borders, the houses and the buyers.</summary>
    public static readonly LayoutRule[] Houses =
    [
        new("ground", "one root named \"Ground\" carrying LevelSettings, the level spawner's mainGround and the parent of the scene's House, with six children",
            s => YardContent.Ground(s) is { } g && s.FindObjectOfType<LevelSpawner>()?.mainGround == g
                && s.FindObjectOfType<House>()?.transform.parent == g.transform && g.transform.childCount >= 6),
        new("ground child 0", "the dressing: its child 0 the road strip with a last child to move, its child 1 the build zone (arrival switches it on): a trigger tagged \"House\", the house's BarilgaZone",
            s => YardContent.Ground(s) is { } g && g.transform.GetChild(YardContent.DressingChild) is { childCount: > 1 } d
                && d.GetChild(YardContent.RoadInDressing).childCount > 0 && d.GetChild(YardContent.BuildZoneInDressing) is { } z
                && z.CompareTag(Player.HouseTag) && z.GetComponent<Collider>() is { isTrigger: true } && s.FindObjectOfType<House>()?.BarilgaZone == z),
        new("ground child 1", "the machine site: the house's and the spawner's MachineParent, four children, child 0 the wood machine, 1 to 3 the spawner's slots",
            s => YardContent.Ground(s) is { } g && g.transform.GetChild(YardContent.MachineSiteChild) is { childCount: 4 } site
                && s.FindObjectOfType<House>()?.MachineParent == site && s.FindObjectOfType<LevelSpawner>() is { } ls
                && ls.MachineParent == site && ls.WoodMachine == site.GetChild(0).gameObject
                && ls.MachineSlots.Count == 3 && ls.MachineSlots[0] == site.GetChild(1).gameObject && ls.MachineSlots[2] == site.GetChild(3).gameObject),
        new("ground child 2", "the house: House, its child 0 the section holder (housemodel), its child 1 the buyers' target and the two celebration objects, its child 2 the foundation",
            s => YardContent.Ground(s) is { } g && g.transform.GetChild(YardContent.HouseChild) is { } h && h.GetComponent<House>() is { } house
                && house.housemodel == h.GetChild(0) && h.childCount == 3 && house.BotTarget?.parent == h.GetChild(1)
                && house.EnableObj.Count >= 2 && house.EnableObj[0].transform.parent == h.GetChild(1) && house.EnableObj[1].transform.parent == h.GetChild(1)),
        new("ground child 3", "the sale point: named \"Cube\" on layer 8, a trigger tagged \"Sell\" with Sell, its child \"Shop\" the stack's shop target; the house's Cube",
            s => YardContent.Ground(s) is { } g && g.transform.GetChild(YardContent.SalePointChild) is { } c && c.name == Bot.SalePointName
                && c.gameObject.layer == Bot.QueueLayer && c.CompareTag(Player.SellTag) && c.GetComponent<Collider>() is { isTrigger: true }
                && c.GetComponent<Sell>() is not null && c.FindChild(BuilderContent.ShopTargetName) is not null
                && s.FindObjectOfType<House>()?.Cube == c.gameObject),
        new("ground child 4 and 5", "the guides and the boards, which a copy left behind switches off; the build zone's parent stands at the ground's x (the border goes there)",
            s => YardContent.Ground(s) is { } g && g.transform.childCount == 6 && s.FindObjectOfType<House>()?.BarilgaZone?.parent is { } p
                && MathF.Abs(p.position.X - g.transform.position.X) < 1e-4f),
        new("house", "the buyers group template, the builder, the camera and a colour palette wired",
            s => s.FindObjectOfType<House>() is { } h && h.Bots?.GetComponent<BotBuy>() is not null && h.materials.Count > 0
                && (s.FindObjectOfType<Player>() is not { } p || h.Player == p.transform)
                && (s.FindObjectOfType<CameraController>() is not { } cam || h.Cam == cam)),
        new("level spawner", "the 40-row level table, the border template \"Gr\" (two fences), the block template, and every house section's record among machineDatas",
            s => s.FindObjectOfType<LevelSpawner>() is { } ls && ls.levelData.Count == LevelTable.Count && ls.grBorderPf?.transform.childCount == 2
                && ls.blockPf is not null && HouseContent.SectionRecords(World.Current.Resources).All(ls.machineDatas.Contains)),
        new("house models", "every kind's \"1\", \"2\", \"3\" and \"SUURI\": tagged sections with records of their own names, middle floor matched by index, a roof slot whose tag is a section's",
            s => HouseKind.Folders.All(f => ModelsHold(f))),
        new("house foundations", "child 0's child 0 is a world-space counter panel; each label is named after a material, counts it (HouseProgress) and has its text at child 1",
            s => HouseKind.Folders.All(f => World.Current.Resources.Load(Paths.HouseModel(f, "SUURI")) is { } suuri
                && suuri.transform.GetChild(0).GetChild(0) is { } panel && panel.GetComponent<Canvas>() is { renderMode: RenderMode.WorldSpace }
                && panel.childCount > 0 && ChildrenOf(panel).All(l => l.GetComponent<HouseProgress>() is not null
                    && Enum.TryParse<MachineType>(l.name, out _) && l.childCount > 1 && l.GetChild(1).GetComponent<Text>() is not null))),
        new(Paths.Bots, "BotBuy on the root; children 0 to 2 buyers named \"B...\" on layer 8 with a body, a collider, Bot and BotRandomMoveController, an animator at child 0's child 0, the bubble at child 1 with the offer text at its child 1's child 0 and two buttons wired to the sale",
            s => World.Current.Resources.Load(Paths.Bots) is { } g && g.GetComponent<BotBuy>() is { MoneyPref: not null }
                && g.transform.childCount >= 3 && Enumerable.Range(0, 3).All(i => BuyerHolds(g.transform.GetChild(i), wired: true))),
        new(Paths.Bot, "a single buyer laid out as the group's are",
            s => World.Current.Resources.Load(Paths.Bot) is { } b && BuyerHolds(b.transform, wired: false)),
    ];

    /// <summary>
    /// Checks one house kind, with the first floor as the reference: its section tags must parse as
    /// a MachineType, recur at the same index on the middle floor, and include the tag of the
    /// roof's child 0. With sections at 0, 1 and 2, the middle floor needs equal tags at 0, 1 and
    /// 2; further middle children are not looked at.
    /// </summary>
    static bool ModelsHold(string folder)
    {
        var library = World.Current.Resources;
        // Past this test first, middle and roof are all non-null. "SUURI" only has to load here;
        // its counter panel is examined by the foundations rule.
        if (library.Load(Paths.HouseModel(folder, "1")) is not { } first || library.Load(Paths.HouseModel(folder, "2")) is not { } middle
            || library.Load(Paths.HouseModel(folder, "3")) is not { } roof || library.Load(Paths.HouseModel(folder, "SUURI")) is null)
            return false;
        // Holds the save names met so far on this first floor. It is new for each call, so a name
        // is compared within one house kind, not between kinds.
        var names = new HashSet<string>();
        for (var i = 0; i < first.transform.childCount; i++)
        {
            var section = first.transform.GetChild(i);
            // Order matters: the record must be non-null before its saveName is read, and i is
            // held against the middle floor's count before GetChild(i). With three sections below
            // and two in the middle, i = 2 meets 2 >= 2 and the model fails. Add returns false for
            // a name already in the set, so two sections sharing a saveName fail at the second.
            if (section.GetComponent<MaterialStatus>()?.MachineData is not { } record || !Enum.TryParse<MachineType>(section.tag, out _)
                || !names.Add(record.datas.saveName) || i >= middle.transform.childCount || !middle.transform.GetChild(i).CompareTag(section.tag))
                return false;
        }
        // The roof's child 0 carries the tag to match and must itself have a child. One section
        // with that tag is enough. Any is false over nothing, so a first floor without sections,
        // which passes the loop untested, is rejected here.
        return roof.transform.childCount > 0 && roof.transform.GetChild(0).childCount > 0
            && ChildrenOf(first.transform).Any(sec => sec.CompareTag(roof.transform.GetChild(0).tag));
    }

    /// <summary>
    /// Yields direct children in index order, not grandchildren. It is lazy, so All and Any stop at
    /// the first child that decides the result. All is true for no children, which is why the
    /// foundations rule tests panel.childCount first.
    /// </summary>
    static IEnumerable<Transform> ChildrenOf(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
            yield return t.GetChild(i);
    }

    /// <summary>
    /// The tests run left to right and each child count guards the GetChild calls after it, so keep
    /// that order when adding one. With wired true, child 1 must hold exactly two buttons, hidden
    /// ones included, each with at least one click listener; one or three buttons fail. With wired
    /// false the buttons are not examined at all, so the single buyer passes without them.
    /// </summary>
    static bool BuyerHolds(Transform b, bool wired) =>
        b.name.StartsWith('B') && b.gameObject.layer == Bot.QueueLayer && b.GetComponent<Rigidbody>() is not null
        && b.GetComponent<Collider>() is not null && b.GetComponent<Bot>() is { } bot && b.GetComponent<BotRandomMoveController>() is not null
        && b.childCount > 1 && b.GetChild(0).childCount > 0 && b.GetChild(0).GetChild(0).GetComponent<Animator>() is not null
        && bot.OfferText is not null
        && (!wired || b.GetChild(1).GetComponentsInChildren<Button>(true) is { Length: 2 } buttons && buttons.All(x => x.onClick.listenerCount > 0));
}
