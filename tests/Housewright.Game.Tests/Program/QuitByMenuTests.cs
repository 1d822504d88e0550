/*
 * Plays the quit-by-menu game in a child process on a temporary data folder, then compares what it
 * printed with what it left on disk. The child prints its coin and speed level right after the
 * purchase, and the store, opened once the child has ended, must hold the same two numbers.
 */
using Housewright.Engine.Storage;

namespace Housewright.Game.Tests.Program;

/// <summary>Quitting from the game's own question ends the program as closing the window does: exit 0, every save on disk.</summary>
public sealed class QuitByMenuTests
{
    [Fact]
    public void Ctrl_Q_and_Enter_end_the_program_with_code_0_and_the_last_purchase_saved()
    {
        var folder = ProgramProcess.TempDir();
        try
        {
            var run = ProgramProcess.Run(ProgramProcess.Counting, [QuitByMenuGame.Mode, "--headless", "--data-dir", folder, "--seed", "1"]);
            Assert.True(run.Code == 0, $"exit {run.Code}: {run.Err}");
            var lines = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var bought = Assert.Single(lines, l => l.StartsWith("bought ", StringComparison.Ordinal)).Split(' ');
            Assert.Contains("asked", lines);
            Assert.DoesNotContain("the question was never answered", lines);

            using var store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
            // A line "bought 40 2" splits into the word, the coin at index 1 and the level at
            // index 2; the default of -1 makes a key that was not saved fail.
            Assert.Equal(int.Parse(bought[1]), store.GetInt("Coin", -1));
            Assert.Equal(int.Parse(bought[2]), store.GetInt("PlayerSpeedLvl", -1));
            Assert.Equal(2, store.GetInt("PlayerSpeedLvl", -1));
            Assert.Contains("Quit from the game's menu.", File.ReadAllText(Path.Combine(folder, "housewright.log")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
