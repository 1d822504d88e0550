namespace Housewright.Engine.UI;

/// <summary>
/// Measures text for layout. The desktop renderer answers with its real font; without a window
/// <see cref="ApproximateTextMeasurer"/> stands in, so wrapping and sizes still behave sensibly.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="fontSize"/>, in the same units.</summary>
    float Advance(char c, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next's at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A font-less metric: wide (CJK) characters are one em, capitals and digits 0.6 em, narrow
/// punctuation 0.3 em, other letters 0.5 em; lines are 1.2 em apart; bold adds 5 %.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Advance(char c, float fontSize, bool bold)
    {
        float em;
        if (IsWide(c))
            em = 1f;
        else if (c is ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' or '`')
            em = 0.3f;
        else if (char.IsUpper(c) || char.IsDigit(c) || c is 'm' or 'w' or '@' or '%')
            em = 0.6f;
        else
            em = 0.5f;
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Characters drawn a full em wide (CJK ideographs, kana, hangul, full-width forms).</summary>
    public static bool IsWide(char c) =>
        c >= '\u2E80' && (c <= '\uA4CF' || (c >= '\uAC00' && c <= '\uD7A3') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFF60') || (c >= '\uFFE0' && c <= '\uFFE6'));
}
