/*
 * Checks the string tables from two sides: against the TextKey fields of Texts, which AccessorKeys
 * reads by reflection, and against fixed inputs and wording. The key tests walk both directions,
 * from field to table and from table to field, so neither side can gain a key alone. The remaining
 * tests pin how a missing key is shown, how a malformed table is rejected, and how a language is
 * chosen from a code or a culture.
 */
using System.Globalization;
using System.Reflection;

namespace Housewright.Game.Tests.Localization;

/// <summary>The string tables: complete in both languages, every key named in code, bad table files refused.</summary>
public sealed class StringTableTests
{
    /// <summary>
    /// Reads the static fields on each enumeration, so a new TextKey field in Texts is covered
    /// without a change here. GetValue takes null because a static field has no instance.
    /// </summary>
    static IEnumerable<TextKey> AccessorKeys() =>
        typeof(Texts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TextKey))
            .Select(f => (TextKey)f.GetValue(null)!);

    [Fact]
    public void Every_key_has_a_non_empty_entry_in_both_tables()
    {
        // Gaps are gathered before asserting, so one failing run names them all.
        var problems = new List<string>();
        foreach (var key in AccessorKeys())
            foreach (var language in Languages.All)
                if (string.IsNullOrWhiteSpace(StringTable.Find(language, key.Name)))
                    problems.Add($"{Languages.Code(language)}.json has no words for \"{key.Name}\"");
        Assert.True(problems.Count == 0, string.Join("; ", problems));
        // Without this floor, an accessor with no matching fields would pass the loop above
        // untested. At least 41 keys are needed.
        Assert.True(AccessorKeys().Count() > 40, "the accessor names the game's texts");
    }

    [Fact]
    public void Both_tables_hold_the_same_keys_and_each_is_named_in_the_accessor()
    {
        var named = AccessorKeys().Select(k => k.Name).ToHashSet(StringComparer.Ordinal);
        // The set drops repeats, so two fields naming the same key make it smaller than the
        // sequence and fail here.
        Assert.Equal(named.Count, AccessorKeys().Count());
        foreach (var language in Languages.All)
        {
            var unnamed = StringTable.Entries(language).Keys.Where(k => !named.Contains(k)).Order(StringComparer.Ordinal).ToList();
            Assert.True(unnamed.Count == 0, $"{Languages.Code(language)}.json has keys no field of Texts names: {string.Join(", ", unnamed)}");
        }
        // Both sides are sorted because Assert.Equal compares sequences in order, and the order of
        // entries in a table is irrelevant.
        Assert.Equal(StringTable.Entries(Language.English).Keys.Order(StringComparer.Ordinal),
            StringTable.Entries(Language.Chinese).Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_number_slot_is_in_both_languages_or_in_neither()
    {
        // Compares two booleans, so a key passes with the slot in both texts or in neither. A
        // number would otherwise vanish in one language.
        foreach (var key in AccessorKeys())
            Assert.True(key.In(Language.English).Contains(FormatTxt.Key, StringComparison.Ordinal)
                == key.In(Language.Chinese).Contains(FormatTxt.Key, StringComparison.Ordinal), key.Name);
    }

    [Fact]
    public void The_words_the_game_s_description_gives_stand_in_the_chinese_table_as_given()
    {
        Assert.Equal("速度", Texts.UpgradeSpeed.In(Language.Chinese));
        Assert.Equal("产能", Texts.UpgradeCapacity.In(Language.Chinese));
        // The trailing space counts: the comparison is exact, so trimming the table's value fails.
        Assert.Equal("等级 ", Texts.UpgradeLevel.In(Language.Chinese));
        Assert.Equal("报价: ", Texts.Offer.In(Language.Chinese));
        Assert.Equal("关卡:", Texts.ZoneLevel.In(Language.Chinese));
        Assert.Equal("LEVEL ", Texts.UpgradeLevel.In(Language.English));
        Assert.Equal("Offer: ", Texts.Offer.In(Language.English));
        Assert.Equal("LEVEL 12", Texts.LevelTitle.In(Language.English).Replace(FormatTxt.Key, "12", StringComparison.Ordinal));
        Assert.Equal("关卡 12", Texts.LevelTitle.In(Language.Chinese).Replace(FormatTxt.Key, "12", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_no_table_has_shows_its_name_not_a_blank()
    {
        Assert.Equal("[no.such.key]", new TextKey("no.such.key").In(Language.Chinese));
    }

    /// <summary>
    /// The rows are an array at the root, a number where a text belongs, and a repeated key with
    /// differing values.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("{\"a\": 1}", "\"a\" must be a text")]
    [InlineData("{\"a\": \"x\", \"a\": \"y\"}", "\"a\" is there twice")]
    public void A_bad_table_file_is_refused_naming_the_file_and_the_fault(string json, string fault)
    {
        var ex = Assert.Throws<InvalidDataException>(() => StringTable.Parse(json, "xx.json"));
        Assert.Contains("xx.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(fault, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Case is ignored, but a region is not accepted: "EN" is known and "en-GB" is not. Unknown
    /// codes still set the out value to English.
    /// </summary>
    [Theory]
    [InlineData("en", true, Language.English)]
    [InlineData("EN", true, Language.English)]
    [InlineData("en-GB", false, Language.English)]
    [InlineData("zh", true, Language.Chinese)]
    [InlineData("zh-Hans", true, Language.Chinese)]
    [InlineData("zh_CN", false, Language.English)]
    [InlineData("de", false, Language.English)]
    [InlineData("english", false, Language.English)]
    [InlineData("zhx", false, Language.English)]
    [InlineData("", false, Language.English)]
    public void Language_codes_are_read(string code, bool known, Language expected)
    {
        Assert.Equal(known, Languages.TryParse(code, out var language));
        Assert.Equal(expected, language);
    }

    /// <summary>
    /// The empty name is the invariant culture, which falls to English like any other non-Chinese
    /// row.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.Chinese)]
    [InlineData("zh-Hans", Language.Chinese)]
    [InlineData("zh-TW", Language.Chinese)]
    [InlineData("en-US", Language.English)]
    [InlineData("de-DE", Language.English)]
    [InlineData("", Language.English)]
    public void The_system_culture_gives_chinese_only_when_it_is_chinese(string culture, Language expected)
    {
        Assert.Equal(expected, Languages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
