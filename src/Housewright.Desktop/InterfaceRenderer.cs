using Housewright.Engine;

namespace Housewright.Desktop;

/// <summary>Draws the interface: world-space canvases inside the 3D view, screen-space ones on top.</summary>
internal sealed class InterfaceRenderer
{
    readonly GameFont font;

    public InterfaceRenderer(GameFont font) => this.font = font;

    public void DrawWorldSpace(World world, Camera camera)
    {
    }

    public void DrawScreenSpace(World world)
    {
    }
}
