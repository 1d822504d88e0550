/*
 * Works the upgrade panel as a player does, by taps at screen positions, and reads the result from
 * its labels, the saved data and PlayerStats. PanelWorld starts the game, lets the HUD appear and
 * hands out the panel with its speed and capacity entries. Tests that need another balance or
 * level write it with SetSaved and then call Init, which brings labels and buttons into line with
 * the saved values. Some call the upgrade methods directly, to show that a purchase is refused by
 * the method too and not only by a disabled button.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Saved = Housewright.Game.Data.Data;

namespace Housewright.Game.Tests.Builder;

/// <summary>The builder's upgrade panel, built by the real content into a small screen canvas, worked by taps.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class UpgradePanelTests
{
    /// <summary>The real game in play, with the upgrade panel where the HUD places it.</summary>
    sealed class PanelWorld : IDisposable
    {
        public PanelWorld(int width = 720, int height = 1280, Language language = Language.English)
        {
            World = new BuilderWorld(width: width, height: height, language: language);
            // The order matters: play starts and two frames pass before the panel is looked up,
            // and a HUD without one fails here with a clear message, not later in a test.
            A.GC.Play();
            World.Host.RunFrames(2);
            UI = World.Scene.FindObjectOfType<PlayerUpgradeUI>() ?? throw new InvalidOperationException("the HUD has no upgrade panel");
            Canvas = Canvas.RootOf(UI.transform)!;
            Assert.Same(UI, A.CC.playerUpgradeUI);
        }

        public BuilderWorld World { get; }

        public Canvas Canvas { get; }

        public PlayerUpgradeUI UI { get; }

        public PlayerUpgradeItem Speed => UI.speedItem!;

        public PlayerUpgradeItem Capacity => UI.capItem!;

        public void Tap(Component element)
        {
            // Taps the middle of the element on the screen, so the press goes through the game's
            // own hit test and lands on whatever is there. On a button that cannot be pressed it
            // should have no effect.
            var centre = element.GetComponent<RectTransform>()!.GetScreenRect().center;
            World.Host.Tap(centre.X, centre.Y);
        }

        public static bool Clickable(PlayerUpgradeItem item) => item.button!.interactable;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The two entries count differently. Speed shows the level on offer, so saved level 1 reads 2,
    /// while capacity shows what the builder can carry now, 10 and then 15 after one purchase. The
    /// 100 coins equal the price of capacity exactly, which must be enough; with 0 left neither
    /// entry can be pressed.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese, "速度", "产能", "等级 ")]
    [InlineData(Language.English, "SPEED", "CAPACITY", "LEVEL ")]
    public void A_fresh_game_offers_speed_level_2_for_30_and_capacity_10_for_100_and_buying_capacity_leaves_0_coins(Language language, string speed, string capacity, string level)
    {
        using var panel = new PanelWorld(language: language);
        Assert.Equal(100, ExtensionData.Get<int>(Saved.Coin));
        Assert.Equal(speed, panel.Speed.titleTxt!.text);
        Assert.Equal(level + "2", panel.Speed.levelTxt!.text);
        Assert.Equal(" 30", panel.Speed.priceTxt!.text);
        Assert.True(PanelWorld.Clickable(panel.Speed));
        Assert.Equal(capacity, panel.Capacity.titleTxt!.text);
        Assert.Equal(level + "10", panel.Capacity.levelTxt!.text);
        Assert.Equal(" 100", panel.Capacity.priceTxt!.text);
        Assert.True(PanelWorld.Clickable(panel.Capacity));

        panel.Tap(panel.Capacity.button!);

        Assert.Equal(0, ExtensionData.Get<int>(Saved.Coin));
        Assert.Equal(0, GameController.Coin);
        Assert.Equal(1, ExtensionData.Get<int>(Saved.PlayerCap));
        Assert.Equal(15, PlayerStats.Capacity);
        Assert.Equal(level + "15", panel.Capacity.levelTxt!.text);
        Assert.Equal(" 200", panel.Capacity.priceTxt!.text);
        Assert.False(PanelWorld.Clickable(panel.Capacity));
        Assert.False(PanelWorld.Clickable(panel.Speed));
        // The purchase shows its cost over the builder, as every spending does.
        Assert.Equal("−100", Player.TextOf(Assert.Single(panel.World.MoneyTexts()))!.text);
    }

    [Theory]
    [InlineData(Language.Chinese, "等级 3")]
    [InlineData(Language.English, "LEVEL 3")]
    public void Buying_speed_raises_the_level_the_walk_and_the_next_price(Language language, string shown)
    {
        using var panel = new PanelWorld(language: language);
        panel.Tap(panel.Speed.button!);
        Assert.Equal(2, ExtensionData.Get<int>(Saved.PlayerSpeedLvl));
        Assert.Equal(2, GameController.PlayerSpeedLvl);
        // 100 − 30 = 70 coins are left, enough for the next level at 60.
        Assert.Equal(70, ExtensionData.Get<int>(Saved.Coin));
        Assert.Equal(shown, panel.Speed.levelTxt!.text);
        Assert.Equal(" 60", panel.Speed.priceTxt!.text);
        Assert.Equal(0.3f, PlayerStats.WalkSpeed, 5);
    }

    /// <summary>
    /// 10 is the top level and 11 lies beyond it: a saved level past the top must be treated like
    /// the top and not lead to a price.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void At_the_top_speed_level_the_entry_shows_stars_and_cannot_be_pressed(int level)
    {
        using var panel = new PanelWorld();
        BuilderWorld.SetSaved(Saved.PlayerSpeedLvl, level);
        // A million coins rule out lack of money as the reason for the disabled button.
        BuilderWorld.SetSaved(Saved.Coin, 1_000_000);
        panel.UI.Init();

        Assert.Equal("*", panel.Speed.levelTxt!.text);
        Assert.Equal("*", panel.Speed.priceTxt!.text);
        Assert.True(panel.Speed.reachedMax);
        Assert.False(PanelWorld.Clickable(panel.Speed));
        Assert.False(panel.Speed.button!.transform.GetChild(PlayerUpgradeItem.PriceMarkChild).gameObject.activeSelf);
        panel.Tap(panel.Speed.button!);
        Assert.Equal(level, ExtensionData.Get<int>(Saved.PlayerSpeedLvl));
        Assert.Equal(1_000_000, ExtensionData.Get<int>(Saved.Coin));
    }

    [Fact]
    public void The_cost_text_floats_three_units_over_the_builder_in_red_for_a_second()
    {
        using var panel = new PanelWorld();
        panel.UI.CrtCostText(45);
        var text = Assert.Single(panel.World.MoneyTexts());
        Assert.Equal("−45", Player.TextOf(text)!.text);
        Assert.Equal(panel.World.Builder.transform.position + new Vector3(0f, 3f, 0f), text.transform.position);
        // Just past the text's lifetime of one second.
        panel.World.Host.RunSeconds(1.05f);
        Assert.Empty(panel.World.MoneyTexts());
    }

    [Fact]
    public void Capacity_stops_at_fifteen_purchases()
    {
        using var panel = new PanelWorld();
        BuilderWorld.SetSaved(Saved.PlayerCap, 15);
        BuilderWorld.SetSaved(Saved.Coin, int.MaxValue);
        panel.UI.Init();
        Assert.False(PanelWorld.Clickable(panel.Capacity));
        // Called without the button, so the limit has to be kept by the upgrade itself: neither
        // the count nor the coins may change.
        panel.UI.PlayerCapUpgrade();
        Assert.Equal(15, ExtensionData.Get<int>(Saved.PlayerCap));
        Assert.Equal(int.MaxValue, ExtensionData.Get<int>(Saved.Coin));
        Assert.Equal("*", panel.Capacity.priceTxt!.text);
        // The base of 10 plus 5 for each of the 15 purchases makes 85.
        Assert.Equal(10 + 15 * 5, panel.UI.GetLevelForCap());
    }

    [Fact]
    public void With_29_coins_speed_cannot_be_bought_and_the_next_coin_makes_it_clickable()
    {
        using var panel = new PanelWorld();
        // One coin short of the 30 that the first speed purchase costs.
        BuilderWorld.SetSaved(Saved.Coin, 29);
        panel.UI.Init();
        Assert.False(PanelWorld.Clickable(panel.Speed));
        panel.UI.PlayerSpeedUpgrade();
        Assert.Equal(1, ExtensionData.Get<int>(Saved.PlayerSpeedLvl));
        Assert.Equal(29, ExtensionData.Get<int>(Saved.Coin));

        // No Init follows here: earning money must by itself make the panel check again what can
        // be paid for.
        panel.World.Builder.EarnMoney(1);

        Assert.True(PanelWorld.Clickable(panel.Speed));
        Assert.True(panel.Speed.button!.transform.GetChild(PlayerUpgradeItem.PriceMarkChild).gameObject.activeSelf);
    }

    /// <summary>
    /// The price is 30 × 2^(saved − 1): saved level 3 gives 30 × 4 = 120, and 9 gives 30 × 256 =
    /// 7680. Level 9 is the last that still has a next one to sell.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 30)]
    [InlineData(2, 3, 60)]
    [InlineData(3, 4, 120)]
    [InlineData(9, 10, 7680)]
    public void Speed_prices_double_per_level(int saved, int shownLevel, int price)
    {
        using var panel = new PanelWorld();
        BuilderWorld.SetSaved(Saved.PlayerSpeedLvl, saved);
        Assert.Equal(shownLevel, panel.UI.GetLevelForSpeed());
        Assert.Equal(price, panel.UI.GetPriceForSpeed());
    }

    [Fact]
    public void A_press_outside_closes_the_panel_which_slides_away_and_the_tab_brings_it_back()
    {
        using var panel = new PanelWorld();
        var rect = panel.UI._rectTransform!;
        Assert.True(panel.UI.isOpen);
        // The open panel stands half its height above the bottom edge and the closed one half its
        // height below, so a slide covers the full PanelHeight.
        Assert.Equal(BuilderContent.PanelHeight / 2f, panel.UI.closedHeight, 3);
        Assert.Equal(BuilderContent.PanelHeight / 2f, rect.anchoredPosition.Y, 2);

        // On the panel itself (its card, not a button): it stays open.
        panel.Tap(panel.Speed);
        Assert.True(panel.UI.isOpen);

        // Screen y grows upwards from the bottom edge, so 900 of 1280 is far above the panel,
        // which takes up less than 35% of the height.
        panel.World.Host.Tap(360f, 900f);
        Assert.False(panel.UI.isOpen);
        // Closing sets isOpen at once but the panel slides there over time, so the position is
        // checked only after the slide.
        panel.World.Host.RunSeconds(1.5f);
        Assert.Equal(-BuilderContent.PanelHeight / 2f, rect.anchoredPosition.Y, 1);
        // The tab still peeks above the bottom edge, and opens the panel again.
        var tab = rect.transform.GetChild(0).GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(tab.yMax > 0f, $"the tab is at {tab}");

        panel.Tap(rect.transform.GetChild(0).GetComponent<Button>()!);
        Assert.True(panel.UI.isOpen);
        panel.World.Host.RunSeconds(1.5f);
        Assert.Equal(BuilderContent.PanelHeight / 2f, rect.anchoredPosition.Y, 1);

        panel.Tap(panel.UI.closeBtn!);
        Assert.False(panel.UI.isOpen);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(360, 800)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_panel_fits_the_window_and_its_texts_read_at_12_pixels_or_more(int width, int height)
    {
        using var panel = new PanelWorld(width, height);
        var scale = panel.Canvas.scaleFactor;
        var screen = panel.UI._rectTransform!.GetScreenRect();
        Assert.True(screen.xMin >= 0f && screen.xMax <= width, $"the panel spans {screen.xMin}..{screen.xMax} of {width}");
        // In the smallest window, 360 by 640, the height limit comes to 224 pixels; the half pixel
        // below the edge is for rounding.
        Assert.True(screen.yMin >= -0.5f && screen.height < height * 0.35f, $"the panel is {screen}");
        foreach (var text in panel.UI.GetComponentsInChildren<Text>())
        {
            if (text.text.Length == 0)
                continue;
            // Font sizes are in canvas units, so the scale factor turns them into pixels: a size
            // of 24 at a scale of 0.5 just reaches 12.
            Assert.True(text.renderedFontSize * scale >= 12f, $"\"{text.text}\" is {text.renderedFontSize * scale} px");
            // Both widths are in canvas units and need no scaling; a text wider than its box would
            // be cut off or spill over.
            Assert.True(text.preferredWidth <= text.rectTransform.rect.width + 0.5f, $"\"{text.text}\" needs {text.preferredWidth}, has {text.rectTransform.rect.width}");
        }
    }
}
