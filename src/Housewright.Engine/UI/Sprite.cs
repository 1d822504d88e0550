namespace Housewright.Engine.UI;

/// <summary>A picture an image shows, known by name; the renderer decides how each name is drawn.</summary>
public sealed class Sprite : Asset
{
    public Sprite(string name) => this.name = name;
}
