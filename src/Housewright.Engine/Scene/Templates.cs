namespace Housewright.Engine;

/// <summary>
/// Decides where a new parentless object goes: into the current world's scene, or, while the
/// resource library builds templates, outside every scene.
/// </summary>
public static class Templates
{
    [ThreadStatic] static int building;

    /// <summary>While the returned scope lives, new parentless objects on this thread are templates.</summary>
    public static Scope Building()
    {
        building++;
        return new Scope();
    }

    public static bool IsBuilding => building > 0;

    internal static Scene? AmbientScene() => building > 0 ? null : World.TryCurrent?.Scene;

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => building--;
    }
}
