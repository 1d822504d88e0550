using System.Numerics;
using Housewright.Engine;
using Color = Raylib_cs.Color;

namespace Housewright.Desktop.Tests;

/// <summary>
/// A figure's walk clip in a real window: with "State" 0 the legs hang straight, with "State" 1 they
/// swing apart, one forward and one back, the way round the clip's phase says; the window draws the
/// debug sphere too (the child asks for the developer's aids, so a release build draws it as well).
/// </summary>
public sealed class FigureWindowTests : IDisposable
{
    const int Width = 480;
    const int Height = 640;

    readonly string folder = Directory.CreateTempSubdirectory("hw-figure-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Shoot(string name, int state, float? phase = null)
    {
        var shot = Path.Combine(folder, name);
        var args = new List<string> { FigureScene.Mode, "--out", shot, "--frames", "8", "--size", $"{Width}x{Height}", "--state", state.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (phase is { } p)
            args.AddRange(["--phase", p.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var run = ChildProgram.Run(ChildProgram.FixturePath, args, VirtualScreen.Display);
        Assert.True(run.ExitCode == 0, $"figure exited {run.ExitCode}: {run.Errors}");
        Assert.Contains(state == 1 ? "state: Walk" : "state: Idle", run.Output);
        var keep = Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }
        return shot;
    }

    /// <summary>Where each foot shows on the screen for a state and phase, posed by the same animator headless.</summary>
    static (Vector2 Left, Vector2 Right, Vector2 Sphere) Feet(int state, float? phase)
    {
        using var host = new EngineHost(screenWidth: Width, screenHeight: Height);
        var animator = FigureScene.Build(host.World);
        animator.SetInteger("State", state);
        host.RunFrames(7);
        if (phase is { } p)
            animator.Play("Walk", p);
        host.RunFrames(1);
        var root = animator.transform;
        var cam = Camera.main!;
        Vector2 On(Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            Assert.True(s.Z > 0f);
            return new Vector2(s.X, s.Y);
        }
        return (On(root.Find(FigureScene.LegLeft + "/Mesh")!.parent!.TransformPoint(FigureScene.FootInLeg)),
            On(root.Find(FigureScene.LegRight + "/Mesh")!.parent!.TransformPoint(FigureScene.FootInLeg)),
            On(FigureScene.DebugSphere));
    }

    static bool Reddish(Color c) => c.R > 110 && c.R > c.G + 60 && c.R > c.B + 60;

    static bool Greenish(Color c) => c.G > 100 && c.G > c.R + 40 && c.G > c.B + 40;

    [WindowFact]
    public void While_State_is_1_the_walk_swings_the_legs_apart_and_at_0_they_hang_together()
    {
        var idleShot = Shoot("figure-idle.png", 0);
        var walkShot = Shoot("figure-walk-quarter.png", 1, 0.25f);
        var otherShot = Shoot("figure-walk-three-quarters.png", 1, 0.75f);

        var idle = Feet(0, null);
        var walk = Feet(1, 0.25f);
        var other = Feet(1, 0.75f);
        // Seen from the side, hanging legs put their feet at one place; swinging ones far apart.
        Assert.True(Vector2.Distance(idle.Left, idle.Right) < 10f, $"idle feet {idle.Left} {idle.Right}");
        Assert.True(Vector2.Distance(walk.Left, walk.Right) > 40f, $"walking feet {walk.Left} {walk.Right}");

        using (var image = ScreenImage.Load(idleShot))
        {
            // The right leg is the nearer one and hides the left.
            var foot = image.AtBottomLeft(idle.Right.X, idle.Right.Y);
            Assert.True(Greenish(foot), $"idle: the feet at {idle.Right} show {foot}");
            Assert.Equal(0, image.Count((int)walk.Left.X - 2, Height - (int)walk.Left.Y - 2, (int)walk.Left.X + 3, Height - (int)walk.Left.Y + 3, Reddish));
        }
        using (var image = ScreenImage.Load(walkShot))
        {
            var left = image.AtBottomLeft(walk.Left.X, walk.Left.Y);
            var right = image.AtBottomLeft(walk.Right.X, walk.Right.Y);
            Assert.True(Reddish(left), $"a quarter into the walk the left foot at {walk.Left} shows {left}");
            Assert.True(Greenish(right), $"a quarter into the walk the right foot at {walk.Right} shows {right}");
            // Between them, where the idle feet were, there is no leg.
            var between = image.AtBottomLeft(idle.Right.X, idle.Right.Y);
            Assert.False(Reddish(between) || Greenish(between), $"between the swinging feet at {idle.Right}: {between}");
            var sphere = image.AtBottomLeft(walk.Sphere.X, walk.Sphere.Y);
            Assert.True(sphere.R > 200 && sphere.G > 180 && sphere.B < 90, $"the debug sphere at {walk.Sphere} shows {sphere}");
        }
        using (var image = ScreenImage.Load(otherShot))
        {
            // Three quarters in, the legs have swapped sides.
            Assert.True(MathF.Sign(other.Left.X - other.Right.X) == -MathF.Sign(walk.Left.X - walk.Right.X), $"{other.Left} {other.Right}");
            Assert.True(Reddish(image.AtBottomLeft(other.Left.X, other.Left.Y)), "three quarters in, the left foot");
            Assert.True(Greenish(image.AtBottomLeft(other.Right.X, other.Right.Y)), "three quarters in, the right foot");
        }
    }
}
