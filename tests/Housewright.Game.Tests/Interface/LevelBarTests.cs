/*
 * Exercises LevelBar on a bare UI fixture, without a booted game. StageBar builds the mode that
 * lays out one marker per stage, and FillBar the mode with fill images, pointers and texts; both
 * are then driven through Data with the level, progress, best, a text and the stage count. In
 * stage mode Data creates and replaces marker objects, listed in markers with the two level
 * markers ahead of the stages. Marker colours, pulsing and the removal of old markers need host
 * frames to run.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;

namespace Housewright.Game.Tests.Interface;

/// <summary>The level bar in both modes, with the game's own marker templates.</summary>
public sealed class LevelBarTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    LevelBar StageBar()
    {
        var bar = Skin.Element("Bar", ui.Root, Skin.Centre, Vector2.Zero, new Vector2(600f, 80f)).gameObject.AddComponent<LevelBar>();
        bar.isStage = true;
        // Two templates are needed: one for the level markers at the ends, one for the stages
        // between them.
        bar.stgLvlPf = ui.Template(InterfaceContent.StageLevelMarker).GetComponent<Stage>();
        bar.stgPf = ui.Template(InterfaceContent.StageMarker).GetComponent<Stage>();
        return bar;
    }

    /// <summary>
    /// The first two entries are the current and next level markers, so this only suits a bar with
    /// isCurNxtLvl on.
    /// </summary>
    static StageState[] States(LevelBar bar) => bar.markers.Skip(2).Select(m => m.state).ToArray();

    [Fact]
    public void Five_stages_at_half_way_lie_centred_with_the_level_markers_outside_and_two_done()
    {
        var bar = StageBar();

        bar.Data(7, 0.5f, 0f, "", 5);

        var stages = bar.markers.Skip(2).ToArray();
        // Stages stand 80 apart around the centre: with five, the offset is (index - 2) * 80.
        Assert.Equal(new[] { -160f, -80f, 0f, 80f, 160f }, stages.Select(m => m.transform.localPosition.X).ToArray());
        Assert.All(bar.markers, m => Assert.Equal(Vector2.Zero, new Vector2(m.transform.localPosition.Y, m.transform.localPosition.Z)));
        // Progress 0.5 of 5 stages is 2.5: two whole stages are done, the third is under way and
        // the rest are untouched.
        Assert.Equal(new[] { StageState.Done, StageState.Done, StageState.Selected, StageState.None, StageState.None }, States(bar));
        // The level markers stand 95 outside the outermost stages, 160 + 95 = 255 to either side.
        Assert.Equal(-255f, bar.curLvlMarker!.transform.localPosition.X, 3);
        Assert.Equal(255f, bar.nxtLvlMarker!.transform.localPosition.X, 3);
        Assert.Equal(StageState.Done, bar.curLvlMarker.state);
        Assert.Equal(StageState.None, bar.nxtLvlMarker.state);
        Assert.Equal("7", bar.curLvlMarker.levelTxt!.text);
        Assert.Equal("8", bar.nxtLvlMarker.levelTxt!.text);
        Assert.All(bar.markers, m => Assert.Same(bar.transform, m.transform.parent));
    }

    [Fact]
    public void Progress_one_marks_every_stage_and_the_next_level_done()
    {
        var bar = StageBar();

        bar.Data(2, 1f, 0f, "", 4);

        // At full progress no stage is left as selected, and the next level marker, still None at
        // half way, turns to Done.
        Assert.All(States(bar), s => Assert.Equal(StageState.Done, s));
        Assert.Equal(StageState.Done, bar.nxtLvlMarker!.state);
    }

    [Fact]
    public void A_new_update_replaces_the_old_markers_and_an_unchanged_one_keeps_them()
    {
        var bar = StageBar();
        bar.Data(1, 0f, 0f, "", 3);
        // Copied to an array, since the bar's own list changes with the next update.
        var first = bar.markers.ToArray();

        bar.Data(1, 0f, 0f, "", 3);
        Assert.Equal(first, bar.markers);

        bar.Data(1, 0.5f, 0f, "", 3);
        // Destroyed markers are only checked after a frame has run, which lets the removal take
        // effect.
        ui.Host.RunFrames(1);
        Assert.All(first, m => Assert.False(m.IsAlive));
        // Three stages plus two level markers; the child count after it shows that no old marker
        // is left under the bar.
        Assert.Equal(5, bar.markers.Count);
        Assert.Equal(5, bar.GetComponentsInChildren<Stage>().Length);
    }

    [Fact]
    public void Without_level_markers_the_stage_row_shows_the_formatted_level()
    {
        var bar = StageBar();
        // With the level markers off, the list holds only stages, so nothing is skipped when it is
        // read below.
        bar.isCurNxtLvl = false;
        bar.lvlTxt = ui.Text("Title", bar.transform);

        bar.Data(12, 0f, 0f, "", 2);

        // The bar's default format has no key, so the level is appended to it.
        Assert.Equal("关卡1 12", bar.lvlTxt.text);
        Assert.Null(bar.curLvlMarker);
        Assert.Equal(2, bar.markers.Count);
        Assert.Equal(new[] { -40f, 40f }, bar.markers.Select(m => m.transform.localPosition.X).ToArray());
    }

    [Fact]
    public void Each_marker_state_is_drawn_in_its_own_colours()
    {
        var bar = StageBar();
        // Half of three stages is 1.5, which gives one marker in each state: done, selected and
        // none.
        bar.Data(1, 0.5f, 0f, "", 3);
        ui.Host.RunFrames(2);

        // The ring is the marker's own image, while the fill is a separate image on a named child.
        Color Ring(Stage s) => s.GetComponent<Image>()!.color;
        Color Fill(Stage s) => s.transform.FindChild(InterfaceContent.StageFill)!.gameObject.GetComponent<Image>()!.color;
        var stages = bar.markers.Skip(2).ToArray();
        Assert.True(Ring(stages[0]).Approximately(Skin.AccentDark, 0.01f) && Fill(stages[0]).Approximately(Skin.Accent, 0.01f), $"done: {Ring(stages[0])}");
        Assert.True(Ring(stages[1]).Approximately(Skin.Accent, 0.01f) && Fill(stages[1]).Approximately(Color.white, 0.01f), $"selected: {Ring(stages[1])}");
        Assert.True(Ring(stages[2]).Approximately(Skin.Disabled, 0.01f), $"none: {Ring(stages[2])}");
        // The selected marker pulses; the others keep their size.
        var sizes = new List<float>();
        // Sampling 30 frames catches both ends of the pulse; one reading could not tell a pulsing
        // marker from one that is merely enlarged.
        for (var i = 0; i < 30; i++)
        {
            ui.Host.RunFrames(1);
            sizes.Add(stages[1].transform.localScale.X);
        }
        Assert.True(sizes.Max() > 1.08f && sizes.Min() < 1.04f, $"selected scales {sizes.Min()}..{sizes.Max()}");
        Assert.Equal(1f, stages[2].transform.localScale.X, 3);
    }

    LevelBar FillBar()
    {
        var bar = Skin.Element("Bar", ui.Root, Skin.Centre, Vector2.Zero, new Vector2(400f, 80f)).gameObject.AddComponent<LevelBar>();
        // The background is 300 wide inside a bar of 400, so pointer positions show which of the
        // two widths they are measured by.
        bar.bgImg = Skin.Panel("Bg", bar.transform, Skin.Centre, Vector2.Zero, new Vector2(300f, 20f), Color.gray);
        bar.scrImg = Skin.Panel("Score", bar.transform, Skin.Centre, Vector2.Zero, new Vector2(300f, 20f), Skin.Accent);
        bar.scrImg.type = ImageType.Filled;
        bar.bstImg = Skin.Panel("Best", bar.transform, Skin.Centre, Vector2.Zero, new Vector2(300f, 20f), Color.white);
        bar.bstImg.type = ImageType.Filled;
        // The pointers start at different heights, 20 and -20, so a test can see that Data moves
        // them sideways only.
        bar.scrPtrImg = Skin.Panel("ScorePointer", bar.transform, Skin.Centre, new Vector2(0f, 20f), new Vector2(10f, 10f), Color.white);
        bar.bstPtrImg = Skin.Panel("BestPointer", bar.transform, Skin.Centre, new Vector2(0f, -20f), new Vector2(10f, 10f), Color.white);
        bar.nxtLvlImg = Skin.Panel("Next", bar.transform, Skin.Right, Vector2.Zero, new Vector2(40f, 40f), Color.gray);
        bar.curLvlTxt = ui.Text("Cur", bar.transform);
        bar.nxtLvlTxt = ui.Text("Nxt", bar.transform);
        bar.lvlTxt = ui.Text("Lvl", bar.transform);
        bar.dataTxt = ui.Text("Data", bar.transform);
        return bar;
    }

    [Fact]
    public void The_bar_shows_the_levels_the_fills_and_the_pointers_over_the_background()
    {
        var bar = FillBar();

        bar.Data(3, 0.25f, 0.75f, "12/40", 1);

        Assert.Equal(("3", "4", "关卡1 3", "12/40"), (bar.curLvlTxt!.text, bar.nxtLvlTxt!.text, bar.lvlTxt!.text, bar.dataTxt!.text));
        Assert.Equal(0.25f, bar.scrImg!.fillAmount);
        Assert.Equal(0.75f, bar.bstImg!.fillAmount);
        // The offset from the centre is (progress - 0.5) * 300: 0.25 gives -75 and 0.75 gives 75,
        // with the heights kept.
        Assert.Equal(new Vector2(-75f, 20f), bar.scrPtrImg!.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(75f, -20f), bar.bstPtrImg!.rectTransform.anchoredPosition);
        Assert.Equal(Color.gray, bar.nxtLvlImg!.color);
    }

    [Theory]
    [InlineData(0.999f, true)]
    [InlineData(1f, true)]
    [InlineData(0.99f, false)]
    public void A_full_bar_colours_the_next_level_badge(float progress, bool coloured)
    {
        var bar = FillBar();

        // The badge lights up slightly before exactly 1, at a limit above 0.99 and no higher than
        // 0.999, so rounding in the progress does not keep it grey.
        bar.Data(1, progress, 0f, "", 1);

        Assert.Equal(coloured ? Skin.Accent : Color.gray, bar.nxtLvlImg!.color);
    }

    [Fact]
    public void Disabled_or_missing_elements_do_not_count()
    {
        var bar = FillBar();
        bar.lvlTxt!.enabled = false;
        bar.bgImg!.enabled = false;
        // A missing text must be passed over without an exception, and the elements that remain,
        // such as the current level, must still be updated.
        bar.dataTxt = null;
        bar.format = "L";

        bar.Data(5, 0.5f, 0.5f, "x", 1);

        Assert.Equal("", bar.lvlTxt.text);
        Assert.Equal(new Vector2(0f, 20f), bar.scrPtrImg!.rectTransform.anchoredPosition);
        Assert.Equal("5", bar.curLvlTxt!.text);
    }
}
