using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game;

/// <summary>
/// The language the game speaks now, one per world. A change tells every listener at once (the texts on screen
/// redo themselves in the same frame). The player's choice is kept in the store under <see cref="StoreKey"/>
/// and wins over the system's culture from then on; a language given for one run (the command line) wins over both
/// and is not saved.
/// </summary>
public sealed class GameLanguage
{
    /// <summary>The store's key for the language the player chose in the game ("en" or "zh-Hans").</summary>
    public const string StoreKey = "Language";

    Language current = Language.English;

    /// <summary>The language shown now.</summary>
    public Language Current => current;

    /// <summary>Counts the changes, so a text that caches what it shows can tell that its words went stale.</summary>
    public int Version { get; private set; }

    /// <summary>Heard right after the language changes, with the new language.</summary>
    public event Action<Language>? Changed;

    /// <summary>The language service of a world.</summary>
    public static GameLanguage Of(World world) => world.Service<GameLanguage>();

    /// <summary>The language of the world running on this thread; English where none runs.</summary>
    public static Language Now => World.TryCurrent?.TryService<GameLanguage>()?.current ?? Language.English;

    /// <summary>The change counter of the world running now (0 where none runs).</summary>
    public static int VersionNow => World.TryCurrent?.TryService<GameLanguage>()?.Version ?? 0;

    /// <summary>Shows another language; every listener hears it before this returns. The same language changes nothing.</summary>
    public void Show(Language language)
    {
        if (language == current)
            return;
        current = language;
        Version++;
        Changed?.Invoke(language);
    }

    /// <summary>The player's choice in the game: shown at once and saved, so it wins over the system's culture next time.</summary>
    public void Choose(Language language, KeyValueStore? store)
    {
        store?.SetString(StoreKey, Languages.Code(language));
        Show(language);
    }

    /// <summary>
    /// The language a start begins with: the one given for this run, else the saved choice, else Chinese for a
    /// Chinese system culture and English otherwise. A saved value that names no language is ignored (and logged).
    /// </summary>
    public static Language Pick(Language? forThisRun, KeyValueStore? store, CultureInfo? systemCulture)
    {
        if (forThisRun is { } given)
            return given;
        if (store is not null && store.HasKey(StoreKey))
        {
            var saved = store.GetString(StoreKey, "");
            if (Languages.TryParse(saved, out var chosen))
                return chosen;
            Log.Warn($"The saved language \"{saved}\" is not one of the game's; the system's culture decides.");
        }
        return Languages.FromCulture(systemCulture);
    }

    /// <summary>Picks the start's language (see <see cref="Pick"/>) from the world's store, and shows it.</summary>
    public static Language Start(World world, Language? forThisRun, CultureInfo? systemCulture)
    {
        var storage = WorldStorage.Of(world);
        var language = Pick(forThisRun, storage.IsOpen ? storage.Store : null, systemCulture);
        Of(world).Show(language);
        return language;
    }
}
