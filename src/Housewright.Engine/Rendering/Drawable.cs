namespace Housewright.Engine;

/// <summary>
/// What the window draws (mesh renderers, particle systems): a behaviour its world's <see cref="RendererRegistry"/>
/// lists while it is enabled on an active object, so the window never searches the scene for it.
/// </summary>
public abstract class Drawable : Behaviour
{
    [NotCloned] RendererRegistry? registry;

    internal override void EngineEnable()
    {
        if (owner?.scene?.world is not { } world)
            return;
        registry = RendererRegistry.Of(world);
        registry.Add(this);
    }

    internal override void EngineDisable() => registry?.Remove(this);

    internal override void OnDestroyedInternal() => registry?.Remove(this);
}
