using System.Text.RegularExpressions;
using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>
/// The four number and colour patterns the game matches text with, and thin wrappers over the
/// regular-expression engine (default options) that never throw.
/// </summary>
public static class Rgx
{
    public const string Int = "[-+]?[0-9]+";
    public const string Float = "[-+]?[0-9]*\\.?[0-9]+";
    public const string EInFloat = "[-+]?[0-9]*\\.?[0-9]+([eE][-+]?[0-9]+)?";
    public const string HexColor = "#?(([0-9A-Fa-f]{6})|([0-9A-Fa-f]{8}))";

    /// <summary>True when the pattern matches somewhere in the input; false for a missing input or a malformed pattern.</summary>
    public static bool IsMatch(string? input, string? pattern)
    {
        if (input is null || pattern is null)
            return false;
        try
        {
            return Regex.IsMatch(input, pattern);
        }
        catch (ArgumentException ex)
        {
            Log.Warn($"Rgx: bad pattern \"{pattern}\": {ex.Message}");
            return false;
        }
    }

    /// <summary>Every match replaced; the input unchanged (or "" when missing) for a malformed pattern.</summary>
    public static string Replace(string? input, string? pattern, string? replacement)
    {
        if (input is null)
            return "";
        if (pattern is null)
            return input;
        try
        {
            return Regex.Replace(input, pattern, replacement ?? "");
        }
        catch (ArgumentException ex)
        {
            Log.Warn($"Rgx: bad pattern \"{pattern}\": {ex.Message}");
            return input;
        }
    }

    /// <summary>The input split at every match; the whole input as one part for a malformed pattern, none when missing.</summary>
    public static string[] Split(string? input, string? pattern)
    {
        if (input is null)
            return [];
        if (pattern is null)
            return [input];
        try
        {
            return Regex.Split(input, pattern);
        }
        catch (ArgumentException ex)
        {
            Log.Warn($"Rgx: bad pattern \"{pattern}\": {ex.Message}");
            return [input];
        }
    }
}
