using System.Numerics;
using Housewright.Engine;
using Raylib_cs;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The fixture scene in a real window: what a player would see, checked pixel by pixel where the
/// engine's own camera says each thing must appear.
/// </summary>
public sealed class FixtureWindowTests : IDisposable
{
    const int Width = 480;
    const int Height = 640;

    readonly string folder = Directory.CreateTempSubdirectory("hw-fixture-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Shoot(string name, params string[] extra)
    {
        var shot = Path.Combine(folder, name);
        var args = new List<string> { "fixture", "--out", shot, "--frames", "8", "--size", $"{Width}x{Height}" };
        args.AddRange(extra);
        var run = ChildProgram.Run(ChildProgram.FixturePath, args, VirtualScreen.Display);
        Assert.True(run.ExitCode == 0, $"fixture exited {run.ExitCode}: {run.Errors}");
        // Kept for a person to look at when a run is in doubt.
        var keep = Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }
        return shot;
    }

    /// <summary>Where the engine's camera puts a world point in a window of this size (pixels, origin bottom-left).</summary>
    static Vector2 ScreenPoint(Vector3 world, int width = Width, int height = Height)
    {
        using var host = new EngineHost(screenWidth: width, screenHeight: height);
        FixtureScene.Build(host.World);
        host.RunFrames(1);
        var p = Camera.main!.WorldToScreenPoint(world);
        Assert.True(p.Z > 0f, "the fixture point is behind the camera");
        return new Vector2(p.X, p.Y);
    }

    public static TheoryData<string, Vector3, char> Solids => new()
    {
        { "red cube", FixtureScene.RedCube + new Vector3(0f, 0.3f, 0f), 'r' },
        { "green sphere", FixtureScene.GreenSphere, 'g' },
        // On the cylinder's left: the sparks over it fly out to its right and toward the camera, and how far they
        // got by the last frame follows the window's real frame times.
        { "blue cylinder", FixtureScene.BlueCylinder + new Vector3(-0.3f, -0.1f, 0f), 'b' },
        { "custom sign (drawn only if its front faces the camera)", FixtureScene.Sign, 'm' },
        { "mirrored custom sign", FixtureScene.MirroredSign, 'm' },
    };

    [WindowFact]
    public void Each_primitive_shows_in_its_own_lit_colour_where_the_camera_puts_it()
    {
        using var image = ScreenImage.Load(Shoot("primitives.png"));
        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        foreach (var row in Solids)
        {
            var (name, world, channel) = ((string)row[0], (Vector3)row[1], (char)row[2]);
            var at = ScreenPoint(world);
            // Most of a patch of points around it must show the solid's colour (a point on an edge may not).
            var shown = 0;
            var c = image.AtBottomLeft(at.X, at.Y);
            for (var dy = -6; dy <= 6; dy += 3)
                for (var dx = -6; dx <= 6; dx += 3)
                {
                    var p = image.AtBottomLeft(at.X + dx, at.Y + dy);
                    var (main, others) = channel switch
                    {
                        'r' => (p.R, Math.Max(p.G, p.B)),
                        'g' => (p.G, Math.Max(p.R, p.B)),
                        'm' => (Math.Min(p.R, p.B), p.G),
                        _ => (p.B, Math.Max(p.R, p.G)),
                    };
                    if (main > 90 && main > others + 50)
                        shown++;
                }
            Assert.True(shown >= 15, $"the {name} at {at} shows {c} ({shown} of 25 points around it in its colour)");
        }
    }

    [WindowFact]
    public void Faces_turned_to_the_sun_are_brighter_than_faces_turned_away_and_none_is_black()
    {
        using var image = ScreenImage.Load(Shoot("lit.png"));
        // The top of the cube faces the high sun; its +x side faces away from it (the sun shines toward +x).
        var turn = Euler.ToQuaternion(0f, FixtureScene.RedCubeYaw, 0f);
        var topAt = ScreenPoint(FixtureScene.RedCube + new Vector3(0f, 0.5f, 0f));
        var sideAt = ScreenPoint(FixtureScene.RedCube + Vector3.Transform(new Vector3(0.5f, 0f, 0f), turn));
        var top = image.AtBottomLeft(topAt.X, topAt.Y - 4);
        var side = image.AtBottomLeft(sideAt.X + 3, sideAt.Y);
        Assert.True(top.R > 60 && side.R > 60, $"top {top}, side {side}: a face is (nearly) black");
        Assert.True(Math.Abs(top.R - side.R) > 15, $"top {top} and side {side} are lit alike: no lighting");
        // The sky is the camera's clear colour.
        var sky = image.At(Width / 2, 5);
        Assert.True(Math.Abs(sky.R - 153) < 6 && Math.Abs(sky.G - 204) < 6 && Math.Abs(sky.B - 242) < 6, $"sky {sky}");
    }

    [WindowFact]
    public void A_see_through_cube_blends_with_what_is_behind_it()
    {
        using var image = ScreenImage.Load(Shoot("glass.png"));
        // The glass's upper front corner is seen against the red cube.
        var at = ScreenPoint(FixtureScene.GlassCube + new Vector3(0.2f, 0.25f, -0.3f));
        var c = image.AtBottomLeft(at.X, at.Y);
        // Yellow at half strength over the red cube: red stays high, green is half-way, blue stays low.
        Assert.True(c.R > 150 && c.G is > 60 and < 210 && c.B < 90, $"the glass over the red cube shows {c}");
    }
}
