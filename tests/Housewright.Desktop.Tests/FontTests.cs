/*
 * Checks the shipped font against the characters the game asks for, in both directions: nothing
 * needed is missing and nothing unneeded is mapped. The font is read from beside the test program,
 * but the source literals and the symbols list come from the repository, so the tests that use
 * them must run from a build inside the checkout. The tests compare whole Unicode code points and
 * share no changing state.
 */
using System.Text.RegularExpressions;

namespace Housewright.Desktop.Tests;

/// <summary>The shipped font holds every character the game shows, and its character map is read right.</summary>
public sealed partial class FontTests
{
    static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName);

    /// <summary>
    /// Climbs from the program's folder to the first one holding the solution file, and throws at
    /// the drive's root rather than let a test scan nothing and pass.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Housewright.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_font_and_its_licence_are_copied_beside_the_program()
    {
        Assert.True(File.Exists(FontFile), FontFile);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "OFL.txt")));
        // These four bytes open a font with TrueType outlines; Latin-1 turns each byte into the
        // character of the same value, so the comparison is byte for byte.
        Assert.Equal("\0\u0001\0\0", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(FontFile), 0, 4));
    }

    [Theory]
    [InlineData("速度")]
    [InlineData("报价: 4400")]
    [InlineData("等级 产能 关卡:")]
    [InlineData("Housewright 0123456789 !?%+-/()[]")]
    public void The_font_maps_the_texts_the_game_shows(string text)
    {
        var mapped = new HashSet<int>(FontCharacters.Read(File.ReadAllBytes(FontFile)));
        foreach (var rune in text.EnumerateRunes())
            Assert.True(mapped.Contains(rune.Value), $"the font has no glyph for '{rune}' (U+{rune.Value:X4})");
    }

    [Fact]
    public void Every_character_in_the_game_s_string_literals_is_in_the_font()
    {
        var mapped = new HashSet<int>(FontCharacters.Read(File.ReadAllBytes(FontFile)));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Literals are scanned as source text, so an escape such as \n is seen as a backslash and
        // an n. Characters up to 0x7E are skipped because printable ASCII has its own test.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file)))
                foreach (var rune in m.Groups[1].Value.EnumerateRunes())
                    if (rune.Value > 0x7E && !mapped.Contains(rune.Value))
                        missing.Add($"'{rune}' in {Path.GetFileName(file)}");
        Assert.True(missing.Count == 0, "run assets/fonts/make-font.py; missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_glyph_of_both_string_tables_is_in_the_font()
    {
        var mapped = new HashSet<int>(FontCharacters.Read(File.ReadAllBytes(FontFile)));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Unlike the scan of literals, this has no ASCII cut-off: a control character in a table
        // would be reported too unless the font maps it.
        foreach (var language in Housewright.Game.Languages.All)
            foreach (var (key, words) in Housewright.Game.StringTable.Entries(language))
                foreach (var rune in words.EnumerateRunes())
                    if (!mapped.Contains(rune.Value))
                        missing.Add($"'{rune}' (U+{rune.Value:X4}) in {Housewright.Game.Languages.Code(language)}.json \"{key}\"");
        Assert.True(missing.Count == 0, "run /usr/bin/python3 assets/fonts/make-font.py (needs fonts-noto-cjk and python3-fonttools); missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Printable_ascii_is_all_there_and_nothing_unasked_for_is()
    {
        var mapped = FontCharacters.Read(File.ReadAllBytes(FontFile));
        for (var c = 0x20; c < 0x7F; c++)
            Assert.Contains(c, mapped);
        // A subset, not the whole collection: the atlas stays small, and holds only what the tables, the symbols list
        // and the code's literals ask for.
        Assert.InRange(mapped.Length, 95, 600);
        // The second argument is a count: 0x5F is 95 characters, 0x20 to 0x7E, the same span as
        // the loop above and the lower bound of the size check.
        var asked = new HashSet<int>(Enumerable.Range(0x20, 0x5F));
        foreach (var language in Housewright.Game.Languages.All)
            foreach (var words in Housewright.Game.StringTable.Entries(language).Values)
                foreach (var rune in words.EnumerateRunes())
                    asked.Add(rune.Value);
        foreach (var rune in File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "fonts", "characters.txt")).EnumerateRunes())
            asked.Add(rune.Value);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file)))
                foreach (var rune in m.Groups[1].Value.EnumerateRunes())
                    asked.Add(rune.Value);
        var unasked = mapped.Where(c => !asked.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(unasked.Count == 0, "the font holds characters nothing asks for: " + string.Join(", ", unasked));
        // Unlike the check above, this fails even when a text asks for the character.
        Assert.DoesNotContain((int)'鼎', mapped);
    }

    /// <summary>
    /// Group 1 is the text between the quotes. A backslash takes the next character with it, so
    /// "a\"b" is one match, and no match crosses a line break. Quoted text in a comment matches
    /// too.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();
}
