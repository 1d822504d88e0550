/*
 * Covers the upgrade panel on a machine, the board in its zone and the separate upgrade entry:
 * their texts, prices, markers and button states. Most tests open a ProductionWorld with a set
 * purse and language, fetch a machine and reach the panel through MyCanvas or the board through a
 * fixed child index. They then change coins, levels or the builder's position and step a frame
 * where the display catches up by itself. Coins and levels live in static GameController members,
 * so the order of setting, stepping and reading matters.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class PanelTests
{
    /// <summary>
    /// Finds the marker by child index, so reordering a button's children breaks it. The button
    /// must be wired, as null throws here.
    /// </summary>
    static GameObject Marker(Button? button) => button!.transform.GetChild(MachineUpgradeUI.MarkerChild).gameObject;

    [Fact]
    public void Capacity_at_its_maximum_shows_the_amount_a_star_and_no_marker()
    {
        using var w = new ProductionWorld(coin: 1000);
        var machine = w.Machine(MachineType.Brick);
        w.Frames(1);
        var panel = machine.MyCanvas!;
        // Current amount and maximum are passed straight in, without changing the record. The
        // purse of 1000 would pay for the step, so the hidden marker can come only from the
        // maximum.
        panel.UpdateCapacity(50, 50);
        Assert.Equal("50", panel.MachineCapacityText!.text);
        Assert.Equal("*", panel.MachineCapacityPriceText!.text);
        Assert.True(panel.MaxCapacity);
        Assert.False(Marker(panel.CapacityButton).activeSelf);
        Assert.True(Marker(panel.WorkerButton).activeSelf);
    }

    /// <summary>
    /// The caller gives the child index because the caption sits at a different place on panel and
    /// board buttons. A child without a Text throws.
    /// </summary>
    static string Caption(Button? button, int child) => button!.transform.GetChild(child).GetComponent<Text>()!.text;

    /// <summary>
    /// The two cases mirror each other, so the switch of language is tested in both directions.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "HIRE", "+5 CAPACITY", "LEVEL UP", Language.Chinese, "雇用", "+5 产能", "升级")]
    [InlineData(Language.Chinese, "雇用", "+5 产能", "升级", Language.English, "HIRE", "+5 CAPACITY", "LEVEL UP")]
    public void Every_button_says_what_it_buys_at_the_maximum_too_and_in_the_language_shown(Language language, string hire, string capacity,
        string levelUp, Language other, string otherHire, string otherCapacity, string otherLevelUp)
    {
        using var w = new ProductionWorld(coin: 1000, language: language);
        var machine = w.Machine(MachineType.Brick);
        var board = machine.transform.GetChild(MachineContent.BoardZoneChild).GetComponent<CanvasZone>()!;
        w.Frames(1);
        var panel = machine.MyCanvas!;
        // The panel's captions are child 0 of its buttons, the zone board's child 2; each stands with its price.
        Assert.Equal((hire, " 100", capacity, " 250"), (Caption(panel.WorkerButton, 0), panel.WorkerPriceText!.text,
            Caption(panel.CapacityButton, 0), panel.MachineCapacityPriceText!.text));
        Assert.Equal((capacity, levelUp), (Caption(board.CapButton, 2), Caption(board.LvlButton, 2)));
        Assert.False(board.LvlButton!.interactable);

        // Both purchases are brought to their maximum: the prices turn into stars while the
        // captions stay.
        panel.UpdateCapacity(50, 50);
        panel.WorkerNumber(4, 4);
        Assert.Equal(("*", "*"), (panel.WorkerPriceText.text, panel.MachineCapacityPriceText.text));
        Assert.Equal((hire, capacity), (Caption(panel.WorkerButton, 0), Caption(panel.CapacityButton, 0)));

        GameLanguage.Of(w.World).Show(other);
        // The zone board, hidden until the builder comes, redoes its words as it shows.
        board.MyCanvas!.gameObject.SetActive(true);
        w.Frames(1);
        Assert.Equal((otherHire, otherCapacity), (Caption(panel.WorkerButton, 0), Caption(panel.CapacityButton, 0)));
        Assert.Equal((otherCapacity, otherLevelUp), (Caption(board.CapButton, 2), Caption(board.LvlButton, 2)));
    }

    /// <summary>
    /// A worker costs 100 and capacity 250. So 300 coins light both markers, 150 the worker's
    /// alone, and 99 neither.
    /// </summary>
    [Theory]
    [InlineData(300, true, true)]
    [InlineData(150, true, false)]
    [InlineData(99, false, false)]
    public void The_markers_show_what_the_coins_pay_for_and_follow_the_coins(int coin, bool worker, bool capacity)
    {
        // Starts with an empty purse so the markers are seen off first. The panel has to notice
        // the new coins on its own in the next frame, as nothing tells it directly.
        using var w = new ProductionWorld(coin: 0);
        var machine = w.Machine(MachineType.Glass);
        w.Frames(1);
        var panel = machine.MyCanvas!;
        Assert.False(Marker(panel.WorkerButton).activeSelf);
        ProductionWorld.SetCoin(coin);
        w.Frames(1);
        Assert.Equal(coin, panel.money);
        Assert.Equal((worker, capacity), (Marker(panel.WorkerButton).activeSelf, Marker(panel.CapacityButton).activeSelf));
        Assert.Equal(" 100", panel.WorkerPriceText!.text);
        Assert.Equal(" 250", panel.MachineCapacityPriceText!.text);
    }

    [Theory]
    [InlineData("100", " 100")]
    [InlineData("*", "*")]
    public void A_price_text_other_than_the_star_gets_a_leading_space(string price, string shown)
    {
        using var w = new ProductionWorld();
        var panel = w.Machine(MachineType.Wood).MyCanvas!;
        panel.SetPriceText(price);
        panel.SetCapacityPriceText(price);
        Assert.Equal((shown, shown), (panel.WorkerPriceText!.text, panel.MachineCapacityPriceText!.text));
    }

    [Fact]
    public void The_wood_machine_keeps_its_panel_at_child_5_as_the_level_spawner_expects()
    {
        using var w = new ProductionWorld();
        var template = w.Template(Paths.Machine(MachineType.Wood));
        // Looks the panel up both by reference and by index 5. Inserting a child before it in the
        // template would break the code that uses the index.
        Assert.Same(template.GetComponent<Machine>()!.MyCanvas, template.transform.GetChild(5).GetComponent<MachineUpgradeUI>());
    }

    /// <summary>
    /// The figures follow formulas. Capacity is 20 + 5 x cap on a machine's board and 10 + 5 x cap
    /// on the player's, so 150 gives 770 and 40 gives 210. Its price doubles from 100: cap 2 costs
    /// 400. A machine's level is (level - 1) x 5 + speed + 1, so 2 and 1 give 7. The level price
    /// doubles from 15: level 7 costs 15 x 64 = 960.
    /// </summary>
    [Theory]
    [InlineData(Language.English, true, 0, 1, 0, " 100", "Cap:20", "Level:1", " 15")]
    [InlineData(Language.English, true, 2, 1, 0, " 400", "Cap:30", "Level:1", " 15")]
    [InlineData(Language.English, true, 0, 2, 1, " 100", "Cap:20", "Level:7", " 960")]
    [InlineData(Language.English, true, 150, 3, 4, "Max", "Cap:770", "Level:15", "Max")]
    [InlineData(Language.English, false, 0, 0, 0, " 100", "Cap:10", "Level:2", " 30")]
    [InlineData(Language.English, false, 40, 0, 0, "Max", "Cap:210", "Level:2", " 30")]
    [InlineData(Language.Chinese, true, 0, 1, 0, " 100", "容量:20", "关卡:1", " 15")]
    [InlineData(Language.Chinese, true, 150, 3, 4, "满级", "容量:770", "关卡:15", "满级")]
    [InlineData(Language.Chinese, false, 40, 0, 0, "满级", "容量:210", "关卡:2", " 30")]
    public void The_board_writes_capacity_and_level_with_their_prices(Language language, bool machineBoard, int cap, int level, int speed,
        string capPrice, string capText, string lvlText, string lvlPrice)
    {
        using var w = new ProductionWorld(language: language);
        // The cap goes to one side and the other gets 0, so a board reading the wrong side would
        // show the wrong capacity.
        GameController.MachineCap = machineBoard ? cap : 0;
        GameController.PlayerCap = machineBoard ? 0 : cap;
        GameController.MachineLevel = level;
        GameController.MachineSpeed = speed;
        GameController.PlayerSpeedLvl = 1;
        var machine = w.Machine(MachineType.Brick);
        var board = machine.transform.GetChild(MachineContent.BoardZoneChild).GetComponent<CanvasZone>()!;
        // Chooses between the machine's figures and the player's, and must be set before the
        // refresh that reads it.
        board.K = machineBoard;
        board.refreshcanvas();
        Assert.Equal((capPrice, capText, lvlText, lvlPrice), (board.CapPrice!.text, board.CapText!.text, board.LvlText!.text, board.LvlPrice!.text));
        // A real price has a leading space and the word for the maximum has none, so the expected
        // text also tells whether the button can be pressed.
        Assert.Equal(capPrice.StartsWith(' '), board.CapButton!.interactable);
        // The level button has nothing to sell on a machine's board: it stays greyed at every level.
        Assert.False(board.LvlButton!.interactable);
        GameController.PlayerSpeedLvl = 1;
        GameController.PlayerCap = 0;
    }

    [Fact]
    public void Prices_that_would_run_over_are_held_at_the_largest_purse()
    {
        Assert.Equal(400, CanvasZone.Grow(100, 2f, 2));
        // 100 x 2^149 is far beyond the range of an int, so the result must stop at int.MaxValue
        // instead of wrapping round to a negative price.
        Assert.Equal(int.MaxValue, CanvasZone.Grow(100, 2f, 149));
    }

    [Fact]
    public void The_board_shows_while_the_builder_stands_in_the_zone_and_sells_capacity_from_the_coins()
    {
        // 150 coins pay for one capacity step at 100. The 50 left are too few for another, which
        // the second press relies on.
        using var w = new ProductionWorld(coin: 150);
        var builder = w.Builder(new Vector3(30f, 0f, 30f));
        var machine = w.Machine(MachineType.Brick, capacity: 20);
        var zone = machine.transform.GetChild(MachineContent.BoardZoneChild);
        var board = zone.GetComponent<CanvasZone>()!;
        var manager = zone.GetComponent<MachineManager>()!;
        w.Frames(2);
        Assert.False(board.MyCanvas!.gameObject.activeSelf);

        // Steps the builder into the zone in front of the machine. A few frames pass so that the
        // zone can notice and the board can finish growing to its shown scale.
        builder.transform.position = new Vector3(0f, 0f, -1.8f);
        w.Frames(3);
        Assert.True(board.MyCanvas.gameObject.activeSelf);
        Assert.Equal(CanvasZone.ShownScale, board.MyCanvas.transform.localScale);

        // Coins, record and manager are checked straight after the press, so the sale must be
        // complete within it. The machine and its panel may follow a frame later.
        board.CapButton!.Press();
        Assert.Equal(50, GameController.Coin);
        Assert.Equal(25, machine.DataMachine!.datas.Capacity);
        Assert.Equal(25, manager.Capacity);
        // The cost label is looked for under the scene's roots, by the first Text of each root.
        // Its text starts with the true minus sign, not a hyphen, so an ASCII "-100" would not
        // match.
        var cost = w.World.Scene.Roots.Select(r => r.GetComponentInChildren<Text>()).FirstOrDefault(t => t?.text == "−100");
        Assert.NotNull(cost);
        w.Frames(1);
        // The machine and its panel follow the record the board sold into.
        Assert.Equal(25, machine.Capacity);
        Assert.Equal("25", machine.MyCanvas!.MachineCapacityText!.text);

        board.CapButton.Press();
        Assert.Equal(50, GameController.Coin);

        // Leaving has to undo both parts of showing: the board goes inactive and returns to its
        // hidden scale.
        builder.transform.position = new Vector3(30f, 0f, 30f);
        w.Frames(3);
        Assert.False(board.MyCanvas.gameObject.activeSelf);
        Assert.Equal(CanvasZone.HiddenScale, board.MyCanvas.transform.localScale);
    }

    [Fact]
    public void Tapping_the_hire_button_on_the_machine_panel_through_the_camera_hires_a_worker()
    {
        using var w = new ProductionWorld(coin: 100);
        w.Builder(new Vector3(30f, 0f, 30f));
        // The tap is aimed through this camera, so it carries the main camera tag and looks at the
        // machine from the zone side, where Z is negative.
        var cameraObject = new GameObject("Camera") { tag = Engine.Camera.MainCameraTag };
        cameraObject.AddComponent<Engine.Camera>().fieldOfView = 50f;
        cameraObject.transform.position = new Vector3(0f, 9f, -9f);
        cameraObject.transform.LookAt(new Vector3(0f, 1.5f, 1f));
        var machine = w.Machine(MachineType.Block, workers: 1);
        w.Frames(2);
        var button = machine.MyCanvas!.WorkerButton!;
        var rect = button.rectTransform.GetScreenRect();
        // Makes sure the button covers a usable area on screen before its middle is tapped. A
        // collapsed rectangle would make the tap meaningless.
        Assert.True(rect.width > 20f && rect.height > 8f, rect.ToString());
        w.Host.Tap(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f);
        w.Frames(1);
        // The purse held exactly the price of 100, so one hire takes the workers from 1 to 2 and
        // the coins to 0.
        Assert.Equal(2, machine.DataMachine!.datas.WorkerNumber);
        Assert.Equal(0, GameController.Coin);
    }

    [Theory]
    [InlineData(Language.Chinese, "等级 3")]
    [InlineData(Language.English, "LEVEL 3")]
    public void An_upgrade_entry_shows_its_title_level_and_price_and_locks_when_unaffordable_or_done(Language language, string shownLevel)
    {
        using var w = new ProductionWorld(coin: 40, language: language);
        var go = new GameObject("Entry");
        var item = go.AddComponent<MachineUpgradeItem>();
        item.titleTxt = new GameObject("Title", go.transform).AddComponent<Text>();
        item.levelTxt = new GameObject("Level", go.transform).AddComponent<Text>();
        item.priceTxt = new GameObject("Price", go.transform).AddComponent<Text>();
        var buttonObject = new GameObject("Button", go.transform);
        var image = buttonObject.AddComponent<Image>();
        item.button = buttonObject.AddComponent<Button>();
        item.button.targetGraphic = image;
        // The overlay is not assigned to the item, which has to find it among the button's
        // children.
        var lockOverlay = new GameObject("Lock", buttonObject.transform);

        // The arguments are title, level, price and whether the upgrade is finished. A price of 30
        // is within the 40 coins, so the entry is open, and the title appears in capitals.
        item.UpdateBtn("speed", 3, 30, false);
        Assert.Equal(("SPEED", shownLevel, " 30"), (item.titleTxt.text, item.levelTxt.text, item.priceTxt.text));
        Assert.True(item.button.interactable && image.enabled && !lockOverlay.activeSelf);

        item.UpdateBtn("speed", 4, 60, false);
        // The combined condition must be false as a whole, so the button is off, its image is
        // hidden and the lock is showing, all at once.
        Assert.False(item.button.interactable || image.enabled || !lockOverlay.activeSelf);

        // A price of 10 is affordable, so here the finished flag alone locks the button and turns
        // the price into a star.
        item.UpdateBtn("speed", 5, 10, true);
        Assert.Equal("*", item.priceTxt.text);
        Assert.False(item.button.interactable);
    }
}
