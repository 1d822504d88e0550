using Housewright.Engine.UI;

namespace Housewright.Game;

// SKELETON: the interface work replaces this file.
/// <summary>A text that shows one number through a format with the key "(data)".</summary>
public class FormatTxt : MB
{
    public Text? txt;
    public string format = "(data)";

    public void Data(float data) { }
}
