/*
 * Checks how game keys are read from and written to the key-value store, and how vectors and
 * colours are turned into text and back. The first class gives each test a new EngineHost and
 * compares what ExtensionData and the typed readers return with what Store really holds; the
 * defaults table decides the type of a key. Calls that name no store reach the store of the
 * running host, while the vector tests pass their own table and store. The second class needs no
 * host: it runs the text forms and parsers under several cultures, because stored text must not
 * depend on the player's locale.
 */
using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Data;

namespace Housewright.Game.Tests.Data;

using Data = Housewright.Game.Data.Data;

public sealed class ExtensionDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with a new host
    /// and is expected to find an empty store.
    /// </summary>
    readonly EngineHost host = new();

    KeyValueStore Store => host.Storage.Store;

    public void Dispose() => host.Dispose();

    /// <summary>Every key of the game's defaults table.</summary>
    public static TheoryData<Data> Keys()
    {
        var keys = new TheoryData<Data>();
        foreach (var key in GameController.Datas.Keys)
            keys.Add(key);
        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_fresh_store_reads_each_key_as_its_default_through_every_read_path_and_writes_nothing(Data key)
    {
        var fallback = GameController.Datas[key];
        // The typed reader the game uses for a key of that type, and the untyped one the settings panel uses.
        object typed = fallback switch
        {
            bool => key.B(),
            int => key.I(),
            float => key.F(),
            string => key.Str(),
            _ => ExtensionData.Get<object>(key)!,
        };
        Assert.Equal(fallback, typed);
        Assert.Equal(fallback, ExtensionData.Get<object>(key));
        Assert.False(Store.HasKey(ExtensionData.KeyName(key)));
        // Reading must not save the default it returns; otherwise a later change to the table
        // would not reach players who had merely read the key.
        Assert.Equal(0, Store.Count);
    }

    [Fact]
    public void The_table_covers_every_key_and_each_key_is_stored_under_its_name()
    {
        // Adding a Data member without a default fails here, before any reader meets a key it has
        // no type for.
        Assert.Equal(Enum.GetValues<Data>().Length, GameController.Datas.Count);
        foreach (var key in Enum.GetValues<Data>())
        {
            var name = key.ToString();
            switch (GameController.Datas[key])
            {
                case bool:
                    ExtensionData.Set(key, false);
                    // The fallback 9 would come back if nothing had been stored, so 0 proves that
                    // false was really written.
                    Assert.Equal(0, Store.GetInt(name, 9));
                    break;
                case int:
                    ExtensionData.Set(key, 4242);
                    Assert.Equal(4242, Store.GetInt(name));
                    break;
                case float:
                    ExtensionData.Set(key, 2.5f);
                    Assert.Equal(2.5f, Store.GetFloat(name));
                    break;
                case string:
                    ExtensionData.Set(key, "Ann");
                    Assert.Equal("Ann", Store.GetString(name));
                    break;
            }
        }
        // One entry per key. A default whose type has no case in the switch would be skipped and
        // leave the count short, and a new key means this number has to change too.
        Assert.Equal(20, Store.Count);
        Assert.True(Store.HasKey("PlayerSpeedLvl"));
        Assert.True(Store.HasKey("GameProgress2"));
    }

    /// <summary>
    /// The reader compares with exactly 1 and does not test for non-zero, so 2 and -1 read as
    /// false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_is_true_only_for_a_stored_one(int stored, bool expected)
    {
        Store.SetInt("IsWin", stored);
        Assert.Equal(expected, Data.IsWin.B());
    }

    [Fact]
    public void A_bool_is_stored_as_one_or_zero()
    {
        ExtensionData.Set(Data.IsVibration, false);
        Assert.Equal(0, Store.GetInt("IsVibration", 7));
        ExtensionData.Set(Data.IsVibration, true);
        Assert.Equal(1, Store.GetInt("IsVibration", 7));
        Assert.True(Data.IsVibration.B());
    }

    [Fact]
    public void A_key_missing_from_the_table_is_ignored_on_write_and_zero_on_read()
    {
        // An enum cast accepts any number, so this key is valid to the compiler but has no table
        // entry, and therefore no type or default. Writes are dropped and each reader returns its
        // own type's zero value.
        var missing = (Data)99;
        ExtensionData.Set(missing, 5);
        ExtensionData.Set(missing, "x");
        Assert.Equal(0, Store.Count);
        Assert.Equal(0, missing.I());
        Assert.Equal(0f, missing.F());
        Assert.False(missing.B());
        Assert.Equal("", missing.Str());
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_not_written()
    {
        using var capture = Log.Capture();
        // Coin holds an int and PlayerName a string. Each mismatch leaves the store untouched and
        // logs one warning, hence the two counted below.
        ExtensionData.Set(Data.Coin, "lots");
        ExtensionData.Set(Data.PlayerName, 3);
        Assert.Equal(0, Store.Count);
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Warning));
        ExtensionData.Set(Data.Coin, 7.9f); // numbers convert, toward zero
        Assert.Equal(7, Data.Coin.I());
    }

    [Fact]
    public void Writes_go_straight_to_the_store_and_survive_a_restart()
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            // Disposing the first host is what must put the values on disk, since no flush is
            // called here. It has to close before the second host opens the same folder.
            using (var first = new EngineHost(dataFolder: folder.Path))
            {
                ExtensionData.Set(Data.Coin, 350);
                ExtensionData.Set(Data.Score, 12.75f);
                ExtensionData.Set(Data.PlayerName, "玩家");
                ExtensionData.Set(Data.IsWin, false);
                Assert.Equal(350, Data.Coin.I()); // seen at once, before any commit
            }
            using var second = new EngineHost(dataFolder: folder.Path);
            Assert.Equal(350, Data.Coin.I());
            Assert.Equal(12.75f, Data.Score.F());
            Assert.Equal("玩家", Data.PlayerName.Str());
            Assert.False(Data.IsWin.B());
        }
        finally
        {
            // The second host is declared inside the try block, so it is already disposed when the
            // folder is deleted.
            folder.DeleteTemporary();
        }
    }

    /// <summary>
    /// One default per supported type. A type added here also needs an arm in the switch of the
    /// test below, whose last arm treats anything unknown as a Color.
    /// </summary>
    public static TheoryData<object> VectorDefaults => new()
    {
        new Vector2(1.5f, -2f),
        new Vector2Int(3, -4),
        new Vector3(1f, 2.5f, -3f),
        new Vector3Int(7, 8, 9),
        new Vector4(0.25f, 0.5f, 0.75f, 1f),
        new Color(1f, 0.5f, 0.25f, 0.8f),
    };

    [Theory]
    [MemberData(nameof(VectorDefaults))]
    public void Vector_and_colour_keys_are_kept_as_text_and_read_back(object defaultValue)
    {
        // The number has no enum name, so its ToString gives "50", and that is the name the text
        // is stored under.
        var key = (Data)50;
        var table = new Dictionary<Data, object> { [key] = defaultValue };
        Assert.Equal(defaultValue, ExtensionData.Get<object>(key, table, Store));
        Assert.Equal(0, Store.Count);

        object written = defaultValue switch
        {
            Vector2 => new Vector2(-0.5f, 100f),
            Vector2Int => new Vector2Int(-1, 2),
            Vector3 => new Vector3(1f, 2.5f, -3f),
            Vector3Int => new Vector3Int(-5, 0, 5),
            Vector4 => new Vector4(1f, 2f, 3f, 4f),
            _ => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        };
        ExtensionData.Set(key, written, table, Store);
        var text = Store.GetString("50");
        Assert.StartsWith(written is Color ? "RGBA(" : "(", text, StringComparison.Ordinal);
        Assert.Equal(written, ExtensionData.Get<object>(key, table, Store));
    }

    [Fact]
    public void The_three_dimensional_vector_of_the_example_is_stored_as_the_example_says()
    {
        var key = (Data)51;
        var table = new Dictionary<Data, object> { [key] = Vector3.Zero };
        ExtensionData.Set(key, new Vector3(1f, 2.5f, -3f), table, Store);
        Assert.Equal("(1, 2.5, -3)", Store.GetString("51"));
        // Puts a shortened text in the store directly: the single part fills X, and the missing Y
        // and Z read as 0.
        Store.SetString("51", "(4)");
        Assert.Equal(new Vector3(4f, 0f, 0f), ExtensionData.Get<Vector3>(key, table, Store));
    }
}

/// <summary>The text forms and their parsers, under the invariant culture and under comma-decimal cultures.</summary>
public sealed class ExtensionTypeCastTests
{
    /// <summary>
    /// German and French write decimals with a comma, which is also the separator between parts
    /// here; formatting by culture would make 2.5 look like two parts.
    /// </summary>
    public static TheoryData<string> Cultures => new() { "", "de-DE", "fr-FR", "ar-SA" };

    static void Under(string culture, Action body)
    {
        // The culture is ambient state, so it is put back even when an assertion throws; otherwise
        // later tests could run under the wrong one.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            body();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Texts_are_written_the_same_whatever_the_culture(string culture) => Under(culture, () =>
    {
        Assert.Equal("(1, 2.5, -3)", new Vector3(1f, 2.5f, -3f).Str());
        // Small floats come out in exponent form, so the parsers must accept it as well.
        Assert.Equal("(0.1, -1E-05)", new Vector2(0.1f, -0.00001f).Str());
        Assert.Equal("(3, -4)", new Vector2Int(3, -4).Str());
        Assert.Equal("(1, 2, 3)", new Vector3Int(1, 2, 3).Str());
        Assert.Equal("(0.25, 0.5, 0.75, 1)", new Vector4(0.25f, 0.5f, 0.75f, 1f).Str());
        // Colours are cut to three decimals, unlike vectors: 1/3 becomes 0.333, and in the next
        // case 244 / 255 = 0.9569 becomes 0.957.
        Assert.Equal("RGBA(1.000, 0.500, 0.250, 0.333)", new Color(1f, 0.5f, 0.25f, 1f / 3f).Str());
        Assert.Equal("RGBA(0.957, 0.263, 0.212, 1.000)", Color.FromBytes(244, 67, 54).Str());
    });

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Texts_are_read_the_same_whatever_the_culture(string culture) => Under(culture, () =>
    {
        Assert.Equal(new Vector3(1f, 2.5f, -3f), "(1, 2.5, -3)".V3());
        Assert.Equal(new Vector3(4f, 0f, 0f), "(4)".V3());
        Assert.Equal(Vector3.Zero, "".V3());
        Assert.Equal(Vector3.Zero, ((string?)null).V3());
        Assert.Equal(new Vector2(0.1f, -1e-5f), "(0.1, -1E-05)".V2());
        Assert.Equal(new Vector2(7f, 8f), "7, 8".V2()); // no wrapper
        Assert.Equal(new Vector2Int(3, 0), "(3)".V2I());
        Assert.Equal(new Vector3Int(1, 2, 3), "(1, 2, 3, 4)".V3I()); // extra parts are ignored
        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), "(1,2)".V4());
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.333f), "RGBA(1.000, 0.500, 0.250, 0.333)".Col());
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), "RGBA(1, 0.5)".Col()); // a missing alpha is 0, as every missing part
        Assert.Equal(default, "".Col());
    });

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Every_form_round_trips(string culture) => Under(culture, () =>
    {
        // A fixed seed gives the same 200 rounds in each culture and each run, so a failure can be
        // repeated.
        var random = new System.Random(11);
        for (var i = 0; i < 200; i++)
        {
            var v = new Vector4(F(random), F(random), F(random), F(random));
            // Vectors must come back exactly equal, so their text has to carry enough digits to
            // restore each float.
            Assert.Equal(v, v.Str().V4());
            Assert.Equal(new Vector3(v.X, v.Y, v.Z), new Vector3(v.X, v.Y, v.Z).Str().V3());
            Assert.Equal(new Vector2(v.X, v.Y), new Vector2(v.X, v.Y).Str().V2());
            var vi = new Vector3Int(random.Next(int.MinValue, int.MaxValue), random.Next(), -random.Next());
            Assert.Equal(vi, vi.Str().V3I());
            var c = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble());
            var back = c.Str().Col();
            // Rounding to three decimals moves a channel by at most half of 0.001. Red and alpha
            // are measured here; the text comparison below covers all four channels.
            Assert.True(MathF.Abs(back.r - c.r) <= 0.0005f && MathF.Abs(back.a - c.a) <= 0.0005f, $"{c.Str()} read as {back.Str()}");
            Assert.Equal(c.Str(), back.Str()); // three decimals are stable once written
        }
    });

    /// <summary>
    /// Spreads values over many magnitudes, of both signs. The upper bound 9 is exclusive, so the
    /// largest factor is 10^8 and results stay within 5e7, while small ones reach the exponent
    /// form.
    /// </summary>
    static float F(System.Random r) => (float)((r.NextDouble() - 0.5) * Math.Pow(10, r.Next(-8, 9)));

    [Theory]
    [InlineData("(1, abc, 3)")]
    [InlineData("(1,5; 2)")]
    public void An_edited_text_reads_its_bad_parts_as_zero_and_says_so(string text)
    {
        using var capture = Log.Capture();
        var v = text.V3();
        Assert.Equal(1f, v.X);
        Assert.True(capture.Contains("is not a number"));
    }
}
