/*
 * Builds one control of a given kind on a bare engine host, without the game scene, and passes
 * values through SettingsControls. Put shows a value on the control and Take reads it back as the
 * type asked for, with the live value as its last argument. xUnit makes a new instance of the
 * class for each test case, so a case gets its own host and canvas, and Dispose releases the host.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>Every kind of settings row, on small controls built here: what each shows and what it reads back.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class SettingsControlTests : IDisposable
{
    readonly EngineHost host = new();
    readonly Transform canvas;

    public SettingsControlTests()
    {
        // The world must be current before the first GameObject is made, because the constructor
        // is not told which world it belongs to.
        host.World.MakeCurrent();
        canvas = new GameObject("Canvas").AddComponent<Canvas>().transform;
    }

    public void Dispose() => host.Dispose();

    GameObject Make(string kind)
    {
        if (kind == "ColorPicker")
            return ColorPicker.Create(canvas, new Vector2(320f, 150f)).gameObject;
        var go = new GameObject(kind, canvas);
        go.AddComponent<RectTransform>();
        switch (kind)
        {
            case "Dropdown":
                go.AddComponent<Dropdown>().AddOptions(["a", "b", "c", "d"]);
                break;
            case "InputField":
                go.AddComponent<InputField>().textComponent = new GameObject("Text", go.transform).AddComponent<Text>();
                break;
            case "Slider":
                var slider = go.AddComponent<Slider>();
                slider.minValue = 0f;
                slider.maxValue = 100f;
                break;
            case "Toggle":
                go.AddComponent<Toggle>();
                break;
            case "Vector":
                // The order of the four children is the order of the vector's parts, x to w.
                // Shorter vectors use the first two or three.
                for (var i = 0; i < 4; i++)
                    new GameObject("Field " + i, go.transform).AddComponent<InputField>();
                break;
            // An unknown kind still gets an InputField, so the last test can show that this
            // component alone does not make a row a text field.
            default:
                go.AddComponent<InputField>();
                break;
        }
        return go;
    }

    public static TheoryData<string, object, object> RoundTrips => new()
    {
        { "ColorPicker", new Color(0.2f, 0.4f, 0.6f, 0.8f), new Color(0.2f, 0.4f, 0.6f, 0.8f) },
        { "Dropdown", 2, 2 },
        { "InputField", 42, 42 },
        { "InputField", -2.5f, -2.5f },
        { "InputField", "Ada Lovelace", "Ada Lovelace" },
        { "Slider", 37.5f, 37.5f },
        { "Slider", 12, 12 },
        { "Toggle", true, true },
        { "Toggle", false, false },
        { "Vector", new Vector2(1.5f, -2f), new Vector2(1.5f, -2f) },
        { "Vector", new Vector3(1f, 2.5f, -3f), new Vector3(1f, 2.5f, -3f) },
        { "Vector", new Vector4(1f, 2f, 3f, 4f), new Vector4(1f, 2f, 3f, 4f) },
        { "Vector", new Vector3Int(4, -5, 6), new Vector3Int(4, -5, 6) },
        { "Vector", new Vector2Int(7, 8), new Vector2Int(7, 8) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void What_a_row_shows_it_reads_back(string kind, object value, object expected)
    {
        var go = Make(kind);
        SettingsControls.Put(go, value);
        // The type of the value put in decides the type read back, so the same slider gives a
        // float for 37.5 and an int for 12. The live value is null here, so the result must come
        // from the control.
        Assert.Equal(expected, SettingsControls.Take(go, value.GetType(), null));
    }

    /// <summary>
    /// A number must fit its type as a whole: 1.5 as an int gives 0, not 1, and 99999999999 is too
    /// big for an int and gives 0, not the largest int. NaN and Infinity also give 0, so neither
    /// reaches a setting.
    /// </summary>
    [Theory]
    [InlineData("abc", typeof(int), 0)]
    [InlineData(" 17 ", typeof(int), 17)]
    [InlineData("-3", typeof(int), -3)]
    [InlineData("1.5", typeof(int), 0)]
    [InlineData("99999999999", typeof(int), 0)]
    [InlineData("1.5", typeof(float), 1.5f)]
    [InlineData("NaN", typeof(float), 0f)]
    [InlineData("Infinity", typeof(float), 0f)]
    [InlineData("x y", typeof(string), "x y")]
    public void A_text_field_reads_numbers_in_one_culture_and_gives_0_for_anything_else(string text, Type type, object expected)
    {
        var go = Make("InputField");
        go.GetComponent<InputField>()!.text = text;
        Assert.Equal(expected, SettingsControls.Take(go, type, null));
    }

    [Fact]
    public void An_integer_vector_row_truncates_its_parts_toward_zero_and_a_bad_part_is_0()
    {
        var go = Make("Vector");
        // 2.9 becomes 2 and -2.9 becomes -2, where rounding down would give -3. The three-part
        // vector ignores the 5, and the float vector keeps the fractions.
        string[] parts = ["2.9", "-2.9", "abc", "5"];
        for (var i = 0; i < 4; i++)
            go.transform.GetChild(i).GetComponent<InputField>()!.text = parts[i];
        Assert.Equal(new Vector3Int(2, -2, 0), SettingsControls.Take(go, typeof(Vector3Int), null));
        Assert.Equal(new Vector4(2.9f, -2.9f, 0f, 5f), SettingsControls.Take(go, typeof(Vector4), null));
        Assert.Equal(0f, SettingsControls.InpVal(go, 2));
        // There are only four fields, so index 9 has none and reads as 0 instead of throwing.
        Assert.Equal(0f, SettingsControls.InpVal(go, 9));
    }

    [Fact]
    public void A_control_of_no_known_kind_shows_nothing_and_reads_the_live_value_unchanged()
    {
        var go = Make("Knob");
        SettingsControls.Put(go, 5);
        Assert.Equal("", go.GetComponent<InputField>()!.text);
        // The 77 passed in as the live value comes back, not the 5 given to Put, so saving such a
        // row would not change its setting.
        Assert.Equal(77, SettingsControls.Take(go, typeof(int), 77));
    }
}
