using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>The first five levels played by the built-in player in Chinese and, beside it, in English, from one seed.</summary>
public sealed class ChineseSoakRun : IDisposable
{
    public const int Levels = 5;

    readonly TempFolder chinese = new();
    readonly TempFolder english = new();

    public ChineseSoakRun()
    {
        var inEnglish = Task.Run(() => AutoplayRun.Start(english.Path, TimeSpan.FromMinutes(5), "--levels", "5", "--seed", "7", "--language", "en"));
        Chinese = AutoplayRun.Start(chinese.Path, TimeSpan.FromMinutes(5), "--levels", "5", "--seed", "7", "--language", "zh");
        English = inEnglish.GetAwaiter().GetResult();
    }

    public AutoplayRun Chinese { get; }

    public AutoplayRun English { get; }

    public void Dispose()
    {
        chinese.Dispose();
        english.Dispose();
    }
}

/// <summary>
/// The built-in player reads the game's state, never its words: in Chinese it completes the levels exactly as it does
/// in English, frame for frame and coin for coin.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class ChineseSoakTests(ChineseSoakRun soak) : IClassFixture<ChineseSoakRun>
{
    [Fact]
    public void Five_levels_are_completed_in_chinese_with_a_clean_log_and_exit_code_0()
    {
        var run = soak.Chinese;
        Assert.True(run.Result.Code == 0, $"exit code {run.Result.Code}; stderr:\n{run.Result.Err}\nstdout:\n{run.Result.Out}");
        Assert.Equal(Enumerable.Range(1, ChineseSoakRun.Levels), run.Levels().Select(l => l.Level));
        Assert.Contains(run.LogLines(), l => l.Contains("Language: zh-Hans ", StringComparison.Ordinal));
        Assert.Empty(run.Complaints());
        Assert.Equal(ChineseSoakRun.Levels + 1, run.Stored("Level"));
    }

    [Fact]
    public void The_chinese_run_plays_the_same_as_the_english_one()
    {
        Assert.True(soak.English.Result.Code == 0, soak.English.Result.Err);
        Assert.Contains(soak.English.LogLines(), l => l.Contains("Language: en ", StringComparison.Ordinal));
        Assert.Equal(soak.English.Levels(), soak.Chinese.Levels());
    }
}
