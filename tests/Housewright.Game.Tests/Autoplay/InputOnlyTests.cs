using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Autoplay;

/// <summary>
/// The built-in player acts only through input: with the input latch disconnected, a minute of game time of it
/// leaves every stored key, every record file and every object of the scene as they were; connected, the same
/// minute plays (the check can tell).
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class InputOnlyTests
{
    const float Minute = 60f;

    /// <summary>What the game keeps and shows: the store's write count, the record files, every object's pose and make-up.</summary>
    sealed record Snapshot(long StoreVersion, string Records, string Objects, GameState State);

    static Snapshot Take(GameBoot boot)
    {
        var storage = WorldStorage.Of(boot.Host.World);
        Assert.True(storage.Flush());
        var records = new System.Text.StringBuilder();
        var folder = storage.Records.Folder;
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
                records.Append(Path.GetFileName(file)).Append('=').Append(File.ReadAllText(file)).Append('\n');
        }
        var objects = new System.Text.StringBuilder();
        foreach (var go in boot.Scene.Objects)
        {
            // The autoplayer's own object is there only when it plays.
            if (go.GetComponent<Autoplayer>() is not null)
                continue;
            var t = go.transform;
            objects.Append(go.name).Append(' ').Append(go.tag).Append(' ').Append(go.layer).Append(go.activeSelf ? " on" : " off")
                .Append(' ').Append(Pose(t.position)).Append(' ').Append(Pose(t.localScale))
                .Append(' ').Append(t.rotation.ToString()).Append(' ').Append(go.GetComponents<Component>().Length).Append('\n');
        }
        return new Snapshot(storage.Store.Version, records.ToString(), objects.ToString(), GameController.State);
    }

    static string Pose(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.####}, {v.Y:0.####}, {v.Z:0.####})");

    enum Run
    {
        GameAlone,
        AutoplayerWithoutLatch,
        AutoplayerWithLatch,
    }

    /// <summary>The game from its start, then a minute of game time as <paramref name="run"/> says: the scene before and after.</summary>
    static (Snapshot Before, Snapshot After, int? Outcome) Play(Run run)
    {
        using var folder = new TempFolder();
        using var boot = new GameBoot("Start", folder.Path, seed: 5);
        for (var i = 0; i < 600 && boot.SceneName != "Main"; i++)
            boot.Host.RunFrames(1);
        boot.Host.RunFrames(30);
        Autoplayer? player = null;
        if (run != Run.GameAlone)
            player = Autoplayer.Start(boot.Host.World, new AutoplaySettings(StuckAfterSeconds: 10 * Minute), _ => { });
        boot.Host.World.InputLatch.Disconnected = run == Run.AutoplayerWithoutLatch;
        boot.Host.RunFrames(1);
        var before = Take(boot);
        boot.Host.RunSeconds(Minute);
        return (before, Take(boot), player?.Outcome);
    }

    [Fact]
    public void A_minute_of_the_autoplayer_without_the_input_latch_changes_nothing_the_game_alone_would_not()
    {
        var alone = Play(Run.GameAlone);
        var unplugged = Play(Run.AutoplayerWithoutLatch);
        var plugged = Play(Run.AutoplayerWithLatch);

        // Without its input the autoplayer leaves the store, the records and the scene exactly as the game alone does.
        Assert.Null(unplugged.Outcome);
        Assert.Equal(unplugged.Before.StoreVersion, unplugged.After.StoreVersion);
        Assert.Equal(unplugged.Before.Records, unplugged.After.Records);
        Assert.Equal(alone.After.Records, unplugged.After.Records);
        Assert.Equal(alone.After.Objects, unplugged.After.Objects);
        Assert.Equal(alone.After.State, unplugged.After.State);
        Assert.Equal(alone.After.StoreVersion - alone.Before.StoreVersion, unplugged.After.StoreVersion - unplugged.Before.StoreVersion);

        // With its input the same minute plays: the game leaves the menu, the builder walks, the store is written.
        Assert.NotEqual(alone.After.State, plugged.After.State);
        Assert.NotEqual(plugged.Before.StoreVersion, plugged.After.StoreVersion);
        Assert.NotEqual(alone.After.Objects, plugged.After.Objects);
    }
}
