/*
 * Checks how the Start scene hands over to the Main scene, running whole game worlds through
 * GameBoot with a RecordingAnalytics in place of the remote source. A test sets Ready and Values
 * before or after booting, advances the host by seconds or frames, then reads the scene name, the
 * log and ABTestManager's static members. Those statics outlive a single call, so each boot is
 * disposed before the next world starts, and the shared collection keeps these tests from running
 * in parallel with others in it. The last two tests cover the loading text: its fade curve and its
 * layout.
 */
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>The start-up scene: the wait for the remote configuration, the A/B values and the loading text.</summary>
[Collection(GameWorldCollection.Name)]
public class StartUpTests
{
    [Fact]
    public void A_ready_configuration_loads_the_game_at_once_with_its_values_and_logs_them()
    {
        var analytics = new RecordingAnalytics { Ready = true };
        analytics.Values["zone_collect"] = "1";
        analytics.Values["ab_test_key"] = "blue";
        using var log = Log.Capture();
        using var boot = new GameBoot("Start", analytics: analytics);
        Assert.Equal("Main", boot.SceneName);
        Assert.Equal(1, analytics.Initialized);
        Assert.True(log.Contains("AB:TestABVariable: blue"));
        Assert.True(log.Contains("AB:AutoCollect: 1"));
        Assert.Equal("1", ABTestManager.CurrentAutoCollect);
        Assert.Equal("blue", ABTestManager.Live!.TestABVariable);
    }

    [Fact]
    public void A_late_configuration_is_waited_for_and_used()
    {
        var analytics = new RecordingAnalytics();
        analytics.Values["zone_collect"] = "1";
        using var boot = new GameBoot("Start", analytics: analytics);
        // 1.5 seconds stays inside the two-second wait, so the scene is still Start and the switch
        // that follows can only come from Ready turning true.
        boot.Host.RunSeconds(1.5f);
        Assert.Equal("Start", boot.SceneName);
        analytics.Ready = true;
        boot.Host.RunFrames(2);
        Assert.Equal("Main", boot.SceneName);
        Assert.Equal("1", ABTestManager.CurrentAutoCollect);
    }

    [Fact]
    public void A_configuration_that_never_comes_starts_the_game_after_two_seconds_with_the_defaults()
    {
        var analytics = new RecordingAnalytics();
        // The value is present but Ready stays false, so the "0" asserted below shows that values
        // are not taken from a source that never reported ready.
        analytics.Values["zone_collect"] = "1";
        using var log = Log.Capture();
        using var boot = new GameBoot("Start", analytics: analytics);
        boot.Host.RunSeconds(1.9f);
        Assert.Equal("Start", boot.SceneName);
        // 1.9 + 0.15 = 2.05 seconds, just past the limit; the two runs together pin the timeout
        // between 1.9 and 2.05.
        boot.Host.RunSeconds(0.15f);
        Assert.Equal("Main", boot.SceneName);
        Assert.Equal("0", ABTestManager.CurrentAutoCollect);
        Assert.Equal("default", ABTestManager.Live!.TestABVariable);
        Assert.True(log.Contains("AB:AutoCollect: 0"));
        Assert.True(log.Contains("Remote configuration ready: False"));
    }

    [Fact]
    public void The_manager_lives_on_and_the_one_a_reloaded_start_scene_brings_removes_itself()
    {
        var analytics = new RecordingAnalytics { Ready = true };
        analytics.Values["zone_collect"] = "1";
        using var boot = new GameBoot("Start", analytics: analytics);
        var first = ABTestManager.Live!;
        // Loading Start again brings a second manager into the world; the first must survive with
        // its values, and the frames below give the newcomer time to remove itself.
        boot.Host.LoadScene("Start");
        boot.Host.RunFrames(3);
        Assert.Equal("Main", boot.SceneName);
        Assert.Same(first, ABTestManager.Live);
        var managers = Layout.FindAll<ABTestManager>(boot.Scene);
        Assert.Single(managers);
        Assert.Equal("1", first.AutoCollect);
    }

    [Fact]
    public void A_game_scene_started_without_the_start_up_scene_picks_up_by_touch()
    {
        // The braces end this world before the next boot, so a "1" left in static state would show
        // up in the second world.
        using (var withManager = new GameBoot("Start", analytics: new RecordingAnalytics { Ready = true, Values = { ["zone_collect"] = "1" } }))
            Assert.Equal("1", ABTestManager.CurrentAutoCollect);
        // The last world's manager is not this one's.
        using var boot = new GameBoot();
        Assert.Equal("0", ABTestManager.CurrentAutoCollect);
    }

    /// <summary>
    /// The curve rises for one second and falls for the next: 3.75 is 1.75 into its cycle, so alpha
    /// is 2 - 1.75 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.75f, 0.25f)]
    public void The_loading_text_fades_in_and_out_every_two_seconds(float clock, float alpha) =>
        Assert.Equal(alpha, LoadingScreen.PingPong(clock), 4);

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(480, 480)]
    public void The_loading_text_is_centred_readable_and_pulsing_at_any_window_size(int width, int height)
    {
        using var boot = new GameBoot("Start", width: width, height: height, analytics: new RecordingAnalytics());
        // Half a second lands mid-fade, where alpha is near 0.5; at 0 or 1 the range check below
        // would fail.
        boot.Host.RunSeconds(0.5f);
        var screen = Layout.Single<LoadingScreen>(boot.Scene)!;
        var text = screen.loadingText!;
        Assert.Equal(StartScene.LoadingText.Text, text.text);
        Assert.Equal(LoadingScreen.PingPong(Time.time), text.color.a, 4);
        Assert.InRange(text.color.a, 0.2f, 0.8f);
        var rect = text.rectTransform.GetScreenRect();
        // Precision 0 compares after rounding to whole pixels, which allows for sub-pixel layout
        // differences.
        Assert.Equal(width / 2f, rect.center.X, 0);
        Assert.InRange(rect.xMin, 0f, width);
        Assert.InRange(rect.xMax, 0f, width);
        Assert.InRange(rect.center.Y, height * 0.3f, height * 0.7f);
        Assert.True(text.renderedFontSize >= 24f, $"the loading text is drawn {text.renderedFontSize} px high");
    }
}
