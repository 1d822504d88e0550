using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Tints the icons of two buttons (children 0 and 1, the icon at child 2 of each) by whether the button can be pressed.</summary>
public class MainCanvas : MB
{
    public Color interActive = Color.white;
    public Color nonInteractive = new(0.6f, 0.6f, 0.6f, 1f);

    protected override void Update()
    {
        Tint(0);
        Tint(1);
    }

    void Tint(int index)
    {
        if (tf.childCount <= index)
            return;
        var child = tf.GetChild(index);
        if (child.childCount <= 2)
            return;
        var image = child.GetChild(2).gameObject.GetComponent<Image>();
        if (image is null)
            return;
        var button = child.gameObject.GetComponent<Button>();
        image.color = button is not null && button.interactable ? interActive : nonInteractive;
    }
}
