using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The six kinds of control a settings row can have; the control object's name tells which.</summary>
public enum SettingsControlKind
{
    None,
    ColorPicker,
    Dropdown,
    InputField,
    Slider,
    Toggle,
    Vector,
}

/// <summary>
/// Puts a value into a settings row's control and reads it back, by the control's kind. Numbers are written and
/// read in one fixed culture, so what the panel shows it can read again.
/// </summary>
public static class SettingsControls
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static SettingsControlKind KindOf(GameObject? go) => go?.name switch
    {
        "ColorPicker" => SettingsControlKind.ColorPicker,
        "Dropdown" => SettingsControlKind.Dropdown,
        "InputField" => SettingsControlKind.InputField,
        "Slider" => SettingsControlKind.Slider,
        "Toggle" => SettingsControlKind.Toggle,
        "Vector" => SettingsControlKind.Vector,
        _ => SettingsControlKind.None,
    };

    /// <summary>Shows <paramref name="value"/> in the control; a value the control cannot show leaves it as it is.</summary>
    public static void Put(GameObject go, object? value)
    {
        switch (KindOf(go))
        {
            case SettingsControlKind.ColorPicker when value is Color c && go.GetComponent<ColorPicker>() is { } picker:
                picker.SetColorWithoutNotify(c);
                break;
            case SettingsControlKind.Dropdown when go.GetComponent<Dropdown>() is { } dropdown:
                dropdown.SetValueWithoutNotify(AsInt(value));
                break;
            case SettingsControlKind.InputField when go.GetComponent<InputField>() is { } field:
                field.SetTextWithoutNotify(PlainText(value));
                break;
            case SettingsControlKind.Slider when go.GetComponent<Slider>() is { } slider:
                slider.SetValueWithoutNotify(AsFloat(value));
                break;
            case SettingsControlKind.Toggle when go.GetComponent<Toggle>() is { } toggle:
                toggle.SetIsOnWithoutNotify(AsBool(value));
                break;
            case SettingsControlKind.Vector when Components(value) is { } parts:
                SetVecGo(go, parts);
                break;
        }
    }

    /// <summary>
    /// The control's value as a value of <paramref name="type"/>; <paramref name="current"/> when the control is of none of
    /// the six kinds or lacks its widget. Text that does not parse as the number it should be gives 0.
    /// </summary>
    public static object? Take(GameObject go, Type type, object? current)
    {
        switch (KindOf(go))
        {
            case SettingsControlKind.ColorPicker when go.GetComponent<ColorPicker>() is { } picker:
                return Fit(picker.color, type, current);
            case SettingsControlKind.Dropdown when go.GetComponent<Dropdown>() is { } dropdown:
                return Fit(dropdown.value, type, current);
            case SettingsControlKind.InputField when go.GetComponent<InputField>() is { } field:
                return Parse(field.text, type, current);
            case SettingsControlKind.Slider when go.GetComponent<Slider>() is { } slider:
                return Fit(slider.value, type, current);
            case SettingsControlKind.Toggle when go.GetComponent<Toggle>() is { } toggle:
                return Fit(toggle.isOn, type, current);
            case SettingsControlKind.Vector:
                return VectorOf(go, type, current);
            default:
                return current;
        }
    }

    /// <summary>The text of child <paramref name="i"/>'s text field parsed as a number; 0 when it does not parse.</summary>
    public static float InpVal(GameObject go, int i)
    {
        var t = go.transform;
        if (i < 0 || i >= t.childCount)
            return 0f;
        var field = t.GetChild(i).GetComponent<InputField>();
        return field is not null ? ParseFloat(field.text) : 0f;
    }

    /// <summary>Writes each value into the text field of the child with its index.</summary>
    public static void SetVecGo(GameObject go, IReadOnlyList<float> vals)
    {
        var t = go.transform;
        for (var i = 0; i < vals.Count && i < t.childCount; i++)
            t.GetChild(i).GetComponent<InputField>()?.SetTextWithoutNotify(vals[i].ToString(Invariant));
    }

    /// <summary>Whole numbers, floats and texts by their plain text form.</summary>
    public static string PlainText(object? value) => value switch
    {
        null => "",
        string s => s,
        int i => i.ToString(Invariant),
        float f => f.ToString(Invariant),
        bool b => b ? "1" : "0",
        IFormattable f => f.ToString(null, Invariant),
        _ => value.ToString() ?? "",
    };

    static object? Parse(string text, Type type, object? current)
    {
        if (type == typeof(string))
            return text;
        if (type == typeof(int))
            return int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, Invariant, out var i) ? i : 0;
        if (type == typeof(float))
            return ParseFloat(text);
        if (type == typeof(bool))
            return int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, Invariant, out var b) && b == 1;
        return current;
    }

    /// <summary>A finite number, or 0 (a typed "NaN" or "Infinity" is no number for a saved value).</summary>
    static float ParseFloat(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, Invariant, out var f) && float.IsFinite(f) ? f : 0f;

    /// <summary>A control's value turned into the live value's type; a kind that does not fit keeps the live value.</summary>
    static object? Fit(object value, Type type, object? current)
    {
        if (value.GetType() == type)
            return value;
        return (value, Type.GetTypeCode(type)) switch
        {
            (float f, TypeCode.Int32) => (int)Math.Clamp(MathF.Round(f), int.MinValue, int.MaxValue),
            (int i, TypeCode.Single) => (float)i,
            (bool b, TypeCode.Int32) => b ? 1 : 0,
            (bool b, TypeCode.Single) => b ? 1f : 0f,
            (int i, TypeCode.Boolean) => i == 1,
            (float f, TypeCode.Boolean) => f == 1f,
            (_, TypeCode.String) => PlainText(value),
            _ => current,
        };
    }

    static object? VectorOf(GameObject go, Type type, object? current)
    {
        if (type == typeof(Vector2))
            return new Vector2(InpVal(go, 0), InpVal(go, 1));
        if (type == typeof(Vector3))
            return new Vector3(InpVal(go, 0), InpVal(go, 1), InpVal(go, 2));
        if (type == typeof(Vector4))
            return new Vector4(InpVal(go, 0), InpVal(go, 1), InpVal(go, 2), InpVal(go, 3));
        if (type == typeof(Vector2Int))
            return new Vector2Int(Whole(InpVal(go, 0)), Whole(InpVal(go, 1)));
        if (type == typeof(Vector3Int))
            return new Vector3Int(Whole(InpVal(go, 0)), Whole(InpVal(go, 1)), Whole(InpVal(go, 2)));
        return current;
    }

    /// <summary>Toward zero, as integer vectors take their parts.</summary>
    static int Whole(float f) => (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue);

    static float[]? Components(object? value) => value switch
    {
        Vector2 v => [v.X, v.Y],
        Vector3 v => [v.X, v.Y, v.Z],
        Vector4 v => [v.X, v.Y, v.Z, v.W],
        Vector2Int v => [v.x, v.y],
        Vector3Int v => [v.x, v.y, v.z],
        _ => null,
    };

    static int AsInt(object? value) => value switch
    {
        int i => i,
        float f when float.IsFinite(f) => (int)Math.Clamp(MathF.Round(f), int.MinValue, int.MaxValue),
        bool b => b ? 1 : 0,
        _ => 0,
    };

    static float AsFloat(object? value) => value switch
    {
        float f => f,
        int i => i,
        bool b => b ? 1f : 0f,
        _ => 0f,
    };

    static bool AsBool(object? value) => value switch
    {
        bool b => b,
        int i => i == 1,
        float f => f == 1f,
        _ => false,
    };
}
