/*
 * Holds the window's key table to a one-to-one mapping, then pins sample keys to the window key
 * they must come from.
 */
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>The window's key table: every key the game reads comes from exactly one window key.</summary>
public sealed class InputTableTests
{
    [Fact]
    public void Every_game_key_is_read_from_one_window_key_of_its_own()
    {
        var keys = RaylibInput.Keys;
        // A key added to the enum without a row in the table fails here; None needs no row.
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None)
                Assert.Single(keys, k => k.Key == key);
        // Two rows sharing a window key would make the distinct count smaller than the table.
        Assert.Equal(keys.Length, keys.Select(k => k.Raylib).Distinct().Count());
    }

    /// <summary>
    /// A range shifted by one, with Digit0 on One, would still be one-to-one; these pairs catch it.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    public void Keys_at_the_ends_of_their_ranges_map_to_the_same_window_key(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, RaylibInput.Keys.Single(k => k.Key == key).Raylib);
}
