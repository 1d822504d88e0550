using System.Numerics;

namespace Housewright.Desktop.Tests;

/// <summary>The window's pure arithmetic: the default size and the change of frame for the drawing library.</summary>
public sealed class WindowMathTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    [InlineData(640, 480)]
    public void The_default_window_is_portrait_and_fits_the_monitor(int monitorWidth, int monitorHeight)
    {
        var (w, h) = GameWindow.PortraitSize(monitorWidth, monitorHeight);

        Assert.True(h > w, $"{w}x{h} is not portrait");
        Assert.True(w >= GameWindow.MinimumWidth && h >= GameWindow.MinimumHeight);
        // Only the minimum size may push a window past a tiny monitor.
        if (monitorHeight * 0.85f >= GameWindow.MinimumHeight)
            Assert.True(h <= monitorHeight && w <= monitorWidth, $"{w}x{h} does not fit {monitorWidth}x{monitorHeight}");
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(1, 2, 3), new Vector3(30, 45, 10), new Vector3(1, 2, 0.5f), new Vector3(0.5f, -0.5f, 0.5f) },
        { new Vector3(-4, 0, 7), new Vector3(-60, 200, 5), new Vector3(3, 1, 1), new Vector3(1, 1, -1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_converted_matrix_moves_converted_points_where_the_engine_moves_them(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, euler.Z * MathF.PI / 180f);
        var engine = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        var raylib = Handedness.Matrix(engine);
        // raylib multiplies column vectors: undo the transpose to apply it the System.Numerics way.
        var moved = Vector3.Transform(Handedness.Point(local), Matrix4x4.Transpose(raylib));

        var expected = Handedness.Point(Vector3.Transform(local, engine));
        Assert.True(Vector3.Distance(expected, moved) < 1e-4f, $"{moved} instead of {expected}");
    }

    [Fact]
    public void A_quarter_turn_right_in_the_engine_stays_a_turn_to_the_right_after_conversion()
    {
        // In the engine, +90 degrees about y takes +z (forward) to +x (right).
        var turn = Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var forward = Vector3.Transform(Handedness.Point(Vector3.UnitZ), Matrix4x4.Transpose(Handedness.Matrix(turn)));

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), forward) < 1e-5f, forward.ToString());
    }
}
