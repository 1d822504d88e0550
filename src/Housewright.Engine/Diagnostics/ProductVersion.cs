using System.Reflection;

namespace Housewright.Engine;

/// <summary>
/// The game's version as the build properties set it (one place for the whole repository): shown by
/// --version, in the title screen's corner, in the log's first line and in the packages' names.
/// </summary>
public static class ProductVersion
{
    /// <summary>The version text, such as "1.0.0".</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var assembly = typeof(ProductVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // A build that stamps its commit adds "+hash": the player's version is the part before it.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
