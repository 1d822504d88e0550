using Housewright.Engine.UI;

namespace Housewright.Desktop;

/// <summary>Lays the interface's texts out with the real font's advances, so what is measured is what is drawn.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    readonly GameFont font;

    public FontMeasurer(GameFont font) => this.font = font;

    /// <summary>The shipped font is bold already: bold runs keep its advances.</summary>
    public float Advance(char c, float fontSize, bool bold) =>
        char.IsLowSurrogate(c) ? 0f : font.Advance(char.IsHighSurrogate(c) ? '?' : c, fontSize);

    public float LineHeight(float fontSize) => GameFont.LineHeight(fontSize);
}
