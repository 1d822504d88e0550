using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>A text that shows one number through a format with the key "(data)".</summary>
public class FormatTxt : MB
{
    /// <summary>The key a format's value goes in for.</summary>
    public const string Key = "(data)";

    public Text? txt;
    public string format = Key;

    /// <summary>Where the scene gives one, the string-table text the format comes from: the format then follows the language.</summary>
    public TextKey formatKey;

    // The last value shown, so a setter called every frame with the same number makes no new text.
    string? shownFormat;
    float shownData;
    string? shownText;

    [NotCloned] LanguageHook? language;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (formatKey.Name is null)
            return;
        (language ??= new LanguageHook()).Listen(Redo);
        Redo();
    }

    protected override void OnDisable()
    {
        language?.Stop();
        base.OnDisable();
    }

    /// <summary>Shows the last value again, in the words of the language shown now.</summary>
    void Redo()
    {
        if (shownText is not null)
            Data(shownData);
    }

    /// <summary>Shows <paramref name="data"/> through the format (nothing happens without a text).</summary>
    public void Data(float data)
    {
        if (!Alive(txt))
            return;
        if (formatKey.Name is not null)
            format = formatKey.Text;
        if (shownText is not null && ReferenceEquals(txt!.text, shownText) && ReferenceEquals(shownFormat, format) && shownData.Equals(data))
            return;
        shownText = Apply(format, data);
        shownFormat = format;
        shownData = data;
        txt!.text = shownText;
    }

    /// <summary>The format with its key replaced by the value, or the value appended when the format has no key.</summary>
    public static string Apply(string? format, float data) => Apply(format, Plain(data));

    /// <summary>The format with its key replaced by the text, or the text appended when the format has no key.</summary>
    public static string Apply(string? format, string value)
    {
        format ??= "";
        return format.Contains(Key, StringComparison.Ordinal) ? format.Replace(Key, value, StringComparison.Ordinal) : format + value;
    }

    /// <summary>The shortest plain decimal text that reads back as the same float: 4400, 2.5, 0.0001 (never an exponent).</summary>
    public static string Plain(float value)
    {
        if (value == 0f)
            return "0";
        var s = value.ToString(CultureInfo.InvariantCulture);
        var e = s.IndexOf('E');
        return e < 0 ? s : Expand(s, e);
    }

    /// <summary>Writes a number given as mantissa and exponent ("-1.25E+20") out in full.</summary>
    static string Expand(string s, int e)
    {
        var exponent = int.Parse(s.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = s.AsSpan(0, e);
        var negative = mantissa.Length > 0 && mantissa[0] == '-';
        if (negative)
            mantissa = mantissa[1..];
        var dot = mantissa.IndexOf('.');
        var digits = dot < 0 ? mantissa.ToString() : string.Concat(mantissa[..dot], mantissa[(dot + 1)..]);
        // The decimal point sits after this many digits.
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;
        string body;
        if (point <= 0)
            body = "0." + new string('0', -point) + digits;
        else if (point >= digits.Length)
            body = digits + new string('0', point - digits.Length);
        else
            body = digits[..point] + "." + digits[point..];
        return negative ? "-" + body : body;
    }
}
