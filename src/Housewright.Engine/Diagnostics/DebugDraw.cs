using System.Numerics;

namespace Housewright.Engine;

/// <summary>What kind of developer's aid a <see cref="DebugShape"/> is.</summary>
public enum DebugShapeKind : byte
{
    Line = 0,
    Sphere = 1,
}

/// <summary>One developer's aid: a line from <c>a</c> to <c>b</c>, or a sphere of <c>radius</c> around <c>a</c>.</summary>
public readonly record struct DebugShape(DebugShapeKind kind, Vector3 a, Vector3 b, float radius, Color color);

/// <summary>
/// Developer's aids drawn over the scene (a controller's target, a ray): each shape is kept for
/// the frame it was drawn in and dropped when the next frame begins. Only a development build of
/// the window draws them; elsewhere they cost an entry in a reused list.
/// </summary>
public sealed class DebugDraw : IWorldSystem
{
    /// <summary>More shapes than this in one frame are dropped, so a forgotten call in a loop cannot eat memory.</summary>
    public const int MaxShapes = 4096;

    readonly List<DebugShape> shapes = new();

    /// <summary>The shapes drawn since this frame began.</summary>
    public IReadOnlyList<DebugShape> Shapes => shapes;

    /// <summary>The debug drawing of a world.</summary>
    public static DebugDraw Of(World world) => world.Service<DebugDraw>();

    /// <summary>A sphere for this frame in the current world (nothing without one).</summary>
    public static void Sphere(Vector3 center, float radius, Color color) => World.TryCurrent?.Service<DebugDraw>().Add(new DebugShape(DebugShapeKind.Sphere, center, center, radius, color));

    /// <summary>A line for this frame in the current world (nothing without one).</summary>
    public static void Line(Vector3 from, Vector3 to, Color color) => World.TryCurrent?.Service<DebugDraw>().Add(new DebugShape(DebugShapeKind.Line, from, to, 0f, color));

    public void Add(in DebugShape shape)
    {
        if (shapes.Count < MaxShapes)
            shapes.Add(shape);
    }

    void IWorldSystem.BeginFrame(World world) => shapes.Clear();
}
