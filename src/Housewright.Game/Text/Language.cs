using System.Globalization;

namespace Housewright.Game;

/// <summary>The languages the game speaks; each has one table file under Text/.</summary>
public enum Language
{
    English = 0,
    Chinese = 1,
}

/// <summary>The languages' codes (the table files' names and the saved choice) and how a culture maps to one.</summary>
public static class Languages
{
    /// <summary>Every language, in the order the options list them.</summary>
    public static readonly Language[] All = [Language.English, Language.Chinese];

    /// <summary>The code of a language: the name of its table file and what the store keeps.</summary>
    public static string Code(Language language) => language == Language.Chinese ? "zh-Hans" : "en";

    /// <summary>The language a code names: "en", or "zh" and "zh-Hans" (letter case aside); anything else is none of the game's.</summary>
    public static bool TryParse(string? code, out Language language)
    {
        language = Language.English;
        var c = code?.Trim() ?? "";
        if (c.Equals("en", StringComparison.OrdinalIgnoreCase))
            return true;
        if (c.Equals("zh", StringComparison.OrdinalIgnoreCase) || c.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase))
        {
            language = Language.Chinese;
            return true;
        }
        return false;
    }

    /// <summary>Chinese for a Chinese culture (zh-CN, zh-Hans, zh-TW, ...), English for every other.</summary>
    public static Language FromCulture(CultureInfo? culture)
    {
        for (var c = culture; c is not null && !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (string.Equals(c.TwoLetterISOLanguageName, "zh", StringComparison.OrdinalIgnoreCase))
                return Language.Chinese;
        return Language.English;
    }
}
