/*
 * Checks the anti-aliasing choice at three levels: the pure decision from a renderer name, the
 * number kept in a key-value store, and the real game run as a child process. The first two tests
 * call AntiAliasingSetting directly, with an in-memory store where one is needed. The window test
 * seeds a store on disk, starts the game on that folder and reads the outcome from the log line
 * the game leaves there.
 */
using Housewright.Engine.Storage;

namespace Housewright.Desktop.Tests;

/// <summary>The window's anti-aliasing: off by default where the processor draws, the stored choice, and --msaa for one run.</summary>
public sealed class AntiAliasingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so no row sees a choice or log left by
    /// another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("hw-msaa-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_apart_from_graphics_cards(string? renderer, bool software)
    {
        // The Radeon row contains "LLVM" yet must count as a card, so matching on that word alone
        // would fail here.
        Assert.Equal(software, AntiAliasingSetting.IsSoftwareRenderer(renderer));
        // Automatic follows the renderer; on and off do not look at it.
        Assert.Equal(!software, AntiAliasingSetting.Multisamples(AntiAliasing.Automatic, renderer));
        Assert.True(AntiAliasingSetting.Multisamples(AntiAliasing.On, renderer));
        Assert.False(AntiAliasingSetting.Multisamples(AntiAliasing.Off, renderer));
    }

    [Theory]
    [InlineData(0, AntiAliasing.Automatic)]
    [InlineData(1, AntiAliasing.On)]
    [InlineData(2, AntiAliasing.Off)]
    [InlineData(3, AntiAliasing.Automatic)]
    [InlineData(-1, AntiAliasing.Automatic)]
    public void The_stored_number_reads_as_a_choice_and_unknown_numbers_as_automatic(int stored, AntiAliasing expected)
    {
        using var store = KeyValueStore.InMemory();
        Assert.Equal(AntiAliasing.Automatic, AntiAliasingSetting.Read(store));
        store.SetInt(AntiAliasingSetting.Key, stored);
        Assert.Equal(expected, AntiAliasingSetting.Read(store));
        AntiAliasingSetting.Write(store, AntiAliasing.Off);
        // The literal key and number pin the saved form: renaming the key or renumbering the enum
        // would misread choices already on disk.
        Assert.Equal(2, store.GetInt("AntiAliasing"));
    }

    /// <summary>The stored choice (null: none), the command line's, and what the window must then say it asked for.</summary>
    [WindowTheory]
    [InlineData(null, null, null)]
    [InlineData(1, null, "On: 4x multisampling")]
    [InlineData(2, null, "Off: off")]
    [InlineData(1, "off", "Off: off")]
    [InlineData(2, "on", "On: 4x multisampling")]
    public void The_window_takes_the_stored_choice_unless_the_command_line_says_otherwise(int? stored, string? flag, string? expected)
    {
        if (stored is { } value)
        {
            // The store is flushed and disposed at the end of this block, before the child opens
            // the same folder.
            using var store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
            store.SetInt(AntiAliasingSetting.Key, value);
            Assert.True(store.Flush());
        }
        string[] args = ["--data-dir", folder, "--frames", "2"];
        var run = ChildProgram.Run(ChildProgram.GamePath, flag is null ? args : [.. args, "--msaa", flag], VirtualScreen.Display);
        Assert.True(run.ExitCode == 0, run.Errors);

        var log = File.ReadAllLines(Path.Combine(folder, "housewright.log"));
        var line = Assert.Single(log, l => l.Contains("Window: OpenGL renderer", StringComparison.Ordinal));
        // With no stored choice or flag the answer depends on the machine, so it is worked out
        // from the logged name: "renderer softpipe, anti-aliasing" yields "softpipe", and the line
        // must then end in "Automatic: off".
        if (expected is null)
        {
            // Automatic: off exactly where the renderer is a software one.
            var renderer = line[(line.IndexOf("renderer ", StringComparison.Ordinal) + "renderer ".Length)..line.IndexOf(", anti-aliasing", StringComparison.Ordinal)];
            expected = AntiAliasingSetting.IsSoftwareRenderer(renderer) ? "Automatic: off" : "Automatic: 4x multisampling";
        }
        Assert.EndsWith("anti-aliasing " + expected, line);
    }
}
