using Housewright.CrashChild;

namespace Housewright.Engine.Tests.Storage;

/// <summary>Kills a saving child process at random moments; what it acknowledged must survive, whole.</summary>
public sealed class CrashTests
{
    [Theory]
    [InlineData("kv")]
    [InlineData("record")]
    public void Kills_at_random_moments_lose_and_corrupt_nothing(string mode)
    {
        var result = CrashRun.Run(mode, kills: 25, lanes: 5, maxDelayMs: 60, seed: mode.Length);
        Assert.True(result.Faults.Count == 0, string.Join("\n", result.Faults));
        Assert.Equal(25, result.Kills);
        Assert.True(result.HighestAcknowledged > 25, $"the children saved too little to prove anything ({result.HighestAcknowledged})");
        Assert.Equal("25 kills, 0 lost, 0 corrupt", result.ToString());
    }

    [Fact]
    public void The_check_catches_a_record_written_in_place()
    {
        // The naive write, straight over the old file: killed mid-write it leaves a torn record, and the check must say so.
        var result = CrashRun.Run("record-in-place", kills: 25, lanes: 5, maxDelayMs: 60, seed: 3);
        Assert.True(result.Corrupt + result.Lost > 0, result.ToString());
    }
}
