using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// Keeps a label in the language shown now: its text shows the words of <see cref="key"/>, redone the moment the
/// language changes (and on waking, for a label that was asleep through a change).
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public TextKey key;

    public Text? text;

    /// <summary>What stands for "(data)" in the words, or null for words without a value.</summary>
    public string? value;

    [NotCloned] LanguageHook? language;

    /// <summary>Puts a key on a label and shows its words now.</summary>
    public static LocalizedText On(Text label, TextKey key) => On(label, key, null);

    /// <summary>Puts a key on a label with the value its "(data)" shows, and shows its words now.</summary>
    public static LocalizedText On(Text label, TextKey key, string? value)
    {
        var localized = label.gameObject.GetComponent<LocalizedText>() ?? label.gameObject.AddComponent<LocalizedText>();
        localized.key = key;
        localized.value = value;
        localized.text = label;
        localized.enabled = true;
        label.text = localized.Words;
        return localized;
    }

    string Words => value is null ? key.Text : key.With(value);

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        Show();
        (language ??= new LanguageHook()).Listen(Show);
    }

    protected override void OnDisable() => language?.Stop();

    void Show()
    {
        if (text is not null && text.IsAlive && key.Name is not null)
            text.text = Words;
    }
}
