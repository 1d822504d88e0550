using System.Numerics;

namespace Housewright.Engine;

/// <summary>The sun of the yard: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The colour of the sunlight (warm white).</summary>
    public Color color = new(1f, 0.96f, 0.9f, 1f);

    /// <summary>How strongly the light adds its colour to lit surfaces; 1 is full strength.</summary>
    public float intensity = 1f;

    /// <summary>How bright the unlit side of things stays, 0 to 1, so shadows never go black.</summary>
    public float ambient = 0.35f;

    [NotCloned] World? registeredIn;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The first enabled light of the current world, or null (the renderer then uses a default sun).</summary>
    public static Light? main
    {
        get
        {
            var list = World.TryCurrent?.TryService<CameraRegistry>()?.lights;
            return list is { Count: > 0 } ? list[0] : null;
        }
    }

    internal override void EngineEnable()
    {
        var world = owner?.scene?.world;
        if (world is null)
            return;
        registeredIn = world;
        world.Service<CameraRegistry>().lights.Add(this);
    }

    internal override void EngineDisable()
    {
        registeredIn?.Service<CameraRegistry>().lights.Remove(this);
        registeredIn = null;
    }
}
