using System.Numerics;
using Raylib_cs;

namespace Housewright.Desktop;

/// <summary>
/// The game's font (the shipped subset in assets/fonts) in two atlas sizes, so small and large text
/// both stay crisp; measures and draws text one code point at a time without making strings.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string FileName = "HousewrightSans-Bold.ttf";

    /// <summary>Atlas sizes in pixels: text up to about the small size uses the small atlas.</summary>
    const int SmallSize = 36;
    const int LargeSize = 96;

    /// <summary>A pixel size that always picks the large atlas.</summary>
    public const float LargeAtlas = LargeSize;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = 1.25f;

    readonly Font small;
    readonly Font large;
    readonly Dictionary<int, float> advances = new();
    readonly HashSet<int> present;
    bool disposed;

    GameFont(Font small, Font large, int[] codepoints)
    {
        this.small = small;
        this.large = large;
        present = new HashSet<int>(codepoints);
        foreach (var cp in codepoints)
        {
            var glyph = Raylib.GetGlyphInfo(large, cp);
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(large, cp).Width;
            advances[cp] = advance / LargeSize;
        }
    }

    /// <summary>Where the shipped font is for a program built with this project.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);

    /// <summary>Loads the font (after the window is open); throws with the path when the file is missing or unreadable.</summary>
    public static GameFont Load(string? path = null)
    {
        path ??= DefaultPath;
        if (!File.Exists(path))
            throw new FileNotFoundException($"The game's font is missing: {path}", path);
        var codepoints = FontCharacters.Read(File.ReadAllBytes(path));
        var small = Raylib.LoadFontEx(path, SmallSize, codepoints, codepoints.Length);
        var large = Raylib.LoadFontEx(path, LargeSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(small) || !Raylib.IsFontValid(large) || large.GlyphCount != codepoints.Length)
            throw new InvalidDataException($"The game's font could not be loaded: {path}");
        AddWhiteBand(ref small);
        AddWhiteBand(ref large);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        // Boards in the yard shrink with distance: the large atlas gets mipmaps so they stay smooth.
        var largeTexture = large.Texture;
        Raylib.GenTextureMipmaps(ref largeTexture);
        large.Texture = largeTexture;
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Trilinear);
        return new GameFont(small, large, codepoints);
    }

    /// <summary>Rows of solid white under an atlas's glyphs; a multiple of 32 on a row that is one, so it stays solid in the mipmaps.</summary>
    const int WhiteBand = 32;

    /// <summary>
    /// Puts a band of solid white below the glyphs of <paramref name="font"/>'s atlas: the interface fills its
    /// panels from it, so panels and text share one texture and are drawn together in one call.
    /// </summary>
    static void AddWhiteBand(ref Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var top = (image.Height + WhiteBand - 1) / WhiteBand * WhiteBand;
        Raylib.ImageResizeCanvas(ref image, image.Width, top + WhiteBand, 0, 0, Color.Blank);
        Raylib.ImageDrawRectangle(ref image, 0, top, image.Width, WhiteBand, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
    }

    /// <summary>Where an atlas's white band is: a small square in its middle, away from the glyphs' edges.</summary>
    static Rectangle WhiteOf(Font font)
    {
        var t = font.Texture;
        return new Rectangle(t.Width / 2f - 4f, t.Height - WhiteBand / 2f - 4f, 8f, 8f);
    }

    /// <summary>The atlas that text of <paramref name="pixelSize"/> pixels on screen is drawn from.</summary>
    public Texture2D AtlasFor(float pixelSize) => (pixelSize <= SmallSize * 1.1f ? small : large).Texture;

    /// <summary>A square of solid white in the atlas <see cref="AtlasFor"/> gives for <paramref name="pixelSize"/>.</summary>
    public Rectangle WhiteFor(float pixelSize) => WhiteOf(pixelSize <= SmallSize * 1.1f ? small : large);

    /// <summary>True when the font has a glyph of its own for this code point (else '?' is drawn).</summary>
    public bool Has(int codepoint) => present.Contains(codepoint);

    /// <summary>The atlas of the larger size, for tests and tools.</summary>
    internal Font Large => large;

    public float Advance(int codepoint, float size) =>
        (advances.TryGetValue(codepoint, out var a) ? a : advances.GetValueOrDefault('?', 0.5f)) * size;

    public static float LineHeight(float size) => size * LineSpacing;

    /// <summary>The width of one line of text (up to its first line break) at <paramref name="size"/> pixels.</summary>
    public float LineWidth(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp == '\n')
                break;
            width += Advance(cp, size);
        }
        return width;
    }

    /// <summary>The size of a block of text: the widest line by the number of lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f, line = 0f;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(cp, size);
        }
        return new Vector2(Math.Max(widest, line), lines * LineHeight(size));
    }

    /// <summary>Draws code point by code point from <paramref name="start"/>; returns the pen position after it.</summary>
    public float DrawRun(ReadOnlySpan<char> text, Vector2 start, float size, Color color)
    {
        var font = size <= SmallSize * 1.1f ? small : large;
        // The line box is taller than the glyphs: centre the glyphs in it.
        var y = start.Y + (LineHeight(size) - size) * 0.5f;
        var x = start.X;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp == '\n')
                break;
            if (cp != ' ')
                Raylib.DrawTextCodepoint(font, present.Contains(cp) ? cp : '?', new Vector2(x, y), size, color);
            x += Advance(cp, size);
        }
        return x;
    }

    /// <summary>
    /// Draws one glyph with its line box's top-left at <paramref name="topLeft"/>, <paramref name="size"/>
    /// units tall; <paramref name="pixelSize"/> (its height on screen) picks the atlas.
    /// </summary>
    public void DrawGlyph(int codepoint, Vector2 topLeft, float size, float pixelSize, Color color)
    {
        var atlas = pixelSize <= SmallSize * 1.1f ? small : large;
        var y = topLeft.Y + (LineHeight(size) - size) * 0.5f;
        Raylib.DrawTextCodepoint(atlas, present.Contains(codepoint) ? codepoint : '?', new Vector2(topLeft.X, y), size, color);
    }

    /// <summary>Reads the code point at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    /// <summary>Frees the atlases; call before the window closes.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.UnloadFont(small);
        Raylib.UnloadFont(large);
    }
}
