namespace Housewright.Game;

/// <summary>
/// One player-visible text, named by its key in the string tables. <see cref="Text"/> is its words in the
/// language shown now; a key a table lacks shows as "[key]" and fails the table test, never a blank label.
/// </summary>
public readonly record struct TextKey(string Name)
{
    /// <summary>The words in the language shown now.</summary>
    public string Text => In(GameLanguage.Now);

    /// <summary>The words in a given language.</summary>
    public string In(Language language) => StringTable.Find(language, Name) ?? "[" + Name + "]";

    /// <summary>The words with "(data)" replaced by a value (numbers in invariant digits, as in every language).</summary>
    public string With(string value) => FormatTxt.Apply(Text, value);

    public override string ToString() => Text;
}
