using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Keeps a menu label in the language shown now: it asks for its words each frame and writes them only when they change.</summary>
public class MenuWords : MB
{
    public Text? text;
    public Func<string>? words;

    protected override void LateUpdate()
    {
        if (text is null || words is null)
            return;
        var now = words();
        if (!ReferenceEquals(now, text.text) && now != text.text)
            text.text = now;
    }
}
