using System.Numerics;
using System.Text;

namespace Housewright.Engine.UI;

/// <summary>Where a text's block sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>What a line longer than the rectangle does.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}

/// <summary>What lines below the rectangle do.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}

public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}

/// <summary>One laid-out line: which shown characters, and where its top-left corner lies in local space.</summary>
public readonly record struct TextLine(int start, int length, float x, float top, float width);

/// <summary>
/// A text element: content (with optional colour and bold tags), size, colour, alignment, wrapping
/// and an upper-case option. It lays its lines out with the world's text measurer and keeps the
/// result until something that affects it changes, so drawing it costs no allocation.
/// </summary>
public sealed class Text : Graphic
{
    string textValue = "";

    public int fontSize = 14;

    public FontStyle fontStyle = FontStyle.Normal;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Read colour and bold tags; off, tags are shown as typed.</summary>
    public bool supportRichText = true;

    /// <summary>Show every letter in upper case (tags are read first).</summary>
    public bool upperCase;

    /// <summary>Line distance as a multiple of the font's.</summary>
    public float lineSpacing = 1f;

    /// <summary>Shrink (or grow) the font between the two limits so the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 8;

    public int resizeTextMaxSize = 40;

    // The layout and the inputs it was made from.
    [NotCloned] List<TextRun>? runList;
    [NotCloned] List<TextLine>? lineList;
    [NotCloned] List<float>? advanceList;
    [NotCloned] string? shownText;
    [NotCloned] string? laidText;
    [NotCloned] bool parsedRich, parsedUpper;
    [NotCloned] int laidSize, laidStyle, laidAlign, laidWrap, laidVWrap, laidBest, laidMin, laidMax, laidMeasurerVersion;
    [NotCloned] float laidSpacing;
    [NotCloned] Vector2 laidRectSize;
    [NotCloned] Vector2 laidPivot;
    [NotCloned] ITextMeasurer? laidMeasurer;
    [NotCloned] float laidLineHeight, laidFontSize, laidPreferredWidth;

    [ThreadStatic] static StringBuilder? shownBuilder;
    [ThreadStatic] static List<Color>? colorStack;

    /// <summary>The content as set, tags included.</summary>
    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>The characters that are drawn: tags removed, upper-cased when asked.</summary>
    public string displayText
    {
        get
        {
            EnsureLayout();
            return shownText!;
        }
    }

    /// <summary>Colour and weight stretches over <see cref="displayText"/>.</summary>
    public IReadOnlyList<TextRun> textRuns
    {
        get
        {
            EnsureLayout();
            return runList!;
        }
    }

    /// <summary>The laid-out lines, top first.</summary>
    public IReadOnlyList<TextLine> lines
    {
        get
        {
            EnsureLayout();
            return lineList!;
        }
    }

    /// <summary>The size the lines were laid out at (differs from <see cref="fontSize"/> with best fit).</summary>
    public float renderedFontSize
    {
        get
        {
            EnsureLayout();
            return laidFontSize;
        }
    }

    public float lineHeight
    {
        get
        {
            EnsureLayout();
            return laidLineHeight;
        }
    }

    /// <summary>The width of the longest line if nothing wrapped.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout();
            return laidPreferredWidth;
        }
    }

    /// <summary>The height of every line as laid out at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            return CountLines(advanceList!, shownText!, laidFontSize, rectTransform.rect.width, out _) * laidLineHeight;
        }
    }

    /// <summary>The drawn colour of a run: its tag's colour, or the text's own, times the state tint.</summary>
    public Color RunColor(in TextRun run) => (run.hasColor ? run.color : color) * tint;

    /// <summary>The advance of shown character <paramref name="index"/> at the laid-out size.</summary>
    public float AdvanceAt(int index) => advances[index];

    /// <summary>The advance of every shown character at the laid-out size, so a drawing loop checks the layout once.</summary>
    public IReadOnlyList<float> advances
    {
        get
        {
            EnsureLayout();
            return advanceList!;
        }
    }

    /// <summary>The local point (top of the line) where a caret before shown character <paramref name="index"/> stands.</summary>
    public Vector2 CaretPoint(int index)
    {
        EnsureLayout();
        var list = lineList!;
        if (list.Count == 0)
        {
            var r = rectTransform.rect;
            var x = alignment is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter ? r.center.X
                : alignment is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? r.xMax : r.xMin;
            return new Vector2(x, BlockTop(r, laidLineHeight));
        }
        for (var i = 0; i < list.Count; i++)
        {
            var line = list[i];
            if (index <= line.start + line.length || i == list.Count - 1)
            {
                var x = line.x;
                var stop = Math.Min(index, line.start + line.length);
                for (var k = line.start; k < stop; k++)
                    x += advanceList![k];
                return new Vector2(x, line.top);
            }
        }
        return Vector2.Zero;
    }

    /// <summary>The shown-character index nearest to a local point (for placing a caret).</summary>
    public int CharacterIndexAt(Vector2 local)
    {
        EnsureLayout();
        var list = lineList!;
        if (list.Count == 0)
            return 0;
        var li = 0;
        for (var i = 0; i < list.Count; i++)
        {
            li = i;
            if (local.Y >= list[i].top - laidLineHeight)
                break;
        }
        var line = list[li];
        var x = line.x;
        for (var k = line.start; k < line.start + line.length; k++)
        {
            var adv = advanceList![k];
            if (local.X < x + adv * 0.5f)
                return k;
            x += adv;
        }
        return line.start + line.length;
    }

    internal override void RefreshForDrawing(EventSystem system) => EnsureLayout();

    ITextMeasurer Measurer(out int version)
    {
        var system = owner?.scene?.world.TryService<EventSystem>();
        version = system?.measurerVersion ?? 0;
        return system?.textMeasurer ?? ApproximateTextMeasurer.Instance;
    }

    void EnsureLayout()
    {
        var measurer = Measurer(out var version);
        var rt = rectTransform;
        var size = rt.ComputeSize();
        var pivot = rt.pivot;
        // A HUD often writes the same content again as a new string: that needs no new layout.
        if (!ReferenceEquals(laidText, textValue) && string.Equals(laidText, textValue, StringComparison.Ordinal))
            laidText = textValue;
        var reparse = shownText is null || !ReferenceEquals(laidText, textValue) || parsedRich != supportRichText || parsedUpper != upperCase;
        if (!reparse && laidSize == fontSize && laidStyle == (int)fontStyle && laidAlign == (int)alignment
            && laidWrap == (int)horizontalOverflow && laidVWrap == (int)verticalOverflow && laidBest == (resizeTextForBestFit ? 1 : 0)
            && laidMin == resizeTextMinSize && laidMax == resizeTextMaxSize && laidSpacing == lineSpacing
            && laidRectSize == size && laidPivot == pivot && ReferenceEquals(laidMeasurer, measurer) && laidMeasurerVersion == version)
            return;

        runList ??= new List<TextRun>();
        lineList ??= new List<TextLine>();
        advanceList ??= new List<float>();
        if (reparse)
        {
            var sb = shownBuilder ??= new StringBuilder();
            TextMarkup.Parse(textValue, supportRichText, upperCase, sb, runList, colorStack ??= new List<Color>());
            shownText = sb.ToString();
            laidText = textValue;
            parsedRich = supportRichText;
            parsedUpper = upperCase;
        }
        laidSize = fontSize;
        laidStyle = (int)fontStyle;
        laidAlign = (int)alignment;
        laidWrap = (int)horizontalOverflow;
        laidVWrap = (int)verticalOverflow;
        laidBest = resizeTextForBestFit ? 1 : 0;
        laidMin = resizeTextMinSize;
        laidMax = resizeTextMaxSize;
        laidSpacing = lineSpacing;
        laidRectSize = size;
        laidPivot = pivot;
        laidMeasurer = measurer;
        laidMeasurerVersion = version;
        Lay(measurer, new Rect(-pivot * size, size));
    }

    void Lay(ITextMeasurer measurer, Rect r)
    {
        var shown = shownText!;
        var spacing = lineSpacing > 0f ? lineSpacing : 1f;
        float chosen = Math.Max(1, fontSize);
        if (resizeTextForBestFit)
        {
            var lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize));
            var hi = Math.Max(lo, resizeTextMaxSize);
            chosen = lo;
            for (var s = hi; s >= lo; s--)
            {
                FillAdvances(measurer, shown, s);
                var n = CountLines(advanceList!, shown, s, r.width, out var widest);
                var fitsWidth = horizontalOverflow == HorizontalWrapMode.Wrap || widest <= r.width + 0.01f;
                if (fitsWidth && n * measurer.LineHeight(s) * spacing <= r.height + 0.01f)
                {
                    chosen = s;
                    break;
                }
            }
        }
        FillAdvances(measurer, shown, chosen);
        laidFontSize = chosen;
        laidLineHeight = measurer.LineHeight(chosen) * spacing;

        var advances = advanceList!;
        laidPreferredWidth = 0f;
        var w = 0f;
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i] == '\n')
            {
                laidPreferredWidth = MathF.Max(laidPreferredWidth, w);
                w = 0f;
                continue;
            }
            w += advances[i];
        }
        laidPreferredWidth = MathF.Max(laidPreferredWidth, w);

        var lines = lineList!;
        lines.Clear();
        BreakLines(advances, shown, r.width, lines);

        // Lines that do not fit are dropped, but the first always shows, so an undersized box still reads.
        if (verticalOverflow == VerticalWrapMode.Truncate && lines.Count > 1)
        {
            var fit = Math.Max(1, (int)MathF.Floor((r.height + 0.01f) / laidLineHeight));
            if (lines.Count > fit)
                lines.RemoveRange(fit, lines.Count - fit);
        }
        var top = BlockTop(r, laidLineHeight * lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => r.center.X - line.width * 0.5f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax - line.width,
                _ => r.xMin,
            };
            lines[i] = line with { x = x, top = top - i * laidLineHeight };
        }
    }

    float BlockTop(Rect r, float blockHeight) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.yMax,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.center.Y + blockHeight * 0.5f,
        _ => r.yMin + blockHeight,
    };

    void FillAdvances(ITextMeasurer measurer, string shown, float size)
    {
        var advances = advanceList!;
        advances.Clear();
        var runsNow = runList!;
        var ri = 0;
        var styleBold = fontStyle == FontStyle.Bold;
        for (var i = 0; i < shown.Length; i++)
        {
            while (ri < runsNow.Count && runsNow[ri].start + runsNow[ri].length <= i)
                ri++;
            var bold = styleBold || (ri < runsNow.Count && runsNow[ri].bold);
            var c = shown[i];
            advances.Add(c == '\n' ? 0f : measurer.Advance(c, size, bold));
        }
    }

    int CountLines(List<float> advances, string shown, float size, float width, out float widest)
    {
        var scratch = scratchLines ??= new List<TextLine>();
        scratch.Clear();
        BreakLines(advances, shown, width, scratch);
        widest = 0f;
        foreach (var l in scratch)
            widest = MathF.Max(widest, l.width);
        return scratch.Count;
    }

    [ThreadStatic] static List<TextLine>? scratchLines;

    /// <summary>Breaks at newlines, and when wrapping at spaces or around wide characters; a word longer than a line is split.</summary>
    void BreakLines(List<float> advances, string shown, float maxWidth, List<TextLine> into)
    {
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap && maxWidth > 0f;
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var i = 0;
        while (i < shown.Length)
        {
            var c = shown[i];
            if (c == '\n')
            {
                into.Add(MakeLine(advances, shown, lineStart, i));
                lineStart = i + 1;
                width = 0f;
                breakAt = -1;
                i++;
                continue;
            }
            var wide = ApproximateTextMeasurer.IsWide(c);
            if (wide && i > lineStart)
                breakAt = i;
            var adv = advances[i];
            if (wrap && c != ' ' && width + adv > maxWidth + 0.01f && i > lineStart)
            {
                var cut = breakAt > lineStart ? breakAt : i;
                into.Add(MakeLine(advances, shown, lineStart, cut));
                lineStart = cut;
                while (lineStart < i && shown[lineStart] == ' ')
                    lineStart++;
                width = 0f;
                for (var k = lineStart; k < i; k++)
                    width += advances[k];
                breakAt = -1;
                continue;
            }
            width += adv;
            if (c == ' ' || wide)
                breakAt = i + 1;
            i++;
        }
        if (lineStart < shown.Length || into.Count == 0 || shown.Length > 0 && shown[^1] == '\n')
            into.Add(MakeLine(advances, shown, lineStart, shown.Length));
    }

    static TextLine MakeLine(List<float> advances, string shown, int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && shown[trimmed - 1] == ' ')
            trimmed--;
        var w = 0f;
        for (var k = start; k < trimmed; k++)
            w += advances[k];
        return new TextLine(start, end - start, 0f, 0f, w);
    }
}
