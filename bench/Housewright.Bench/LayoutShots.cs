/*
 * Opens one window and one renderer, and for each window shape, language and case builds a yard
 * with LayoutBench.Yard, draws a single frame of it and saves that as a PNG. The faults
 * LayoutBench finds in the same world are reported as a figure beside each picture, not as a goal,
 * so they don't fail the run here.
 */
using Housewright.Desktop;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game;
using Raylib_cs;

namespace Housewright.Bench;

/// <summary>
/// Pictures of the layout check's cases, drawn by the game's renderer in a real window (`layout --shots DIR`): the
/// build zone at level 40, the offers at level 1 and a machine at level 10, in three window shapes.
/// </summary>
public static class LayoutShots
{
    static readonly (int Level, LayoutBench.Moment Moment)[] Cases =
        [(40, LayoutBench.Moment.Build), (1, LayoutBench.Moment.Offers), (10, LayoutBench.Moment.Machine)];

    static readonly (int W, int H)[] Windows = [(720, 1280), (1280, 720), (2560, 1440)];

    public static void Save(Report report, string folder, IReadOnlyList<Language> languages)
    {
        if (DisplayProbe.WhyNot() is { } why)
        {
            report.Fail($"no display for the pictures ({why}); run under xvfb-run -a -s \"-screen 0 2560x1440x24\"");
            return;
        }
        Directory.CreateDirectory(folder);
        using var window = GameWindow.Open(720, 1280);
        using var renderer = new SceneRenderer();
        foreach (var (w, h) in Windows)
        {
            Raylib.SetWindowSize(w, h);
            // Raylib takes in window events in EndDrawing, so these empty frames give the new size
            // time to arrive before the pixel size is read for the yard.
            for (var i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            foreach (var language in languages)
            foreach (var (level, moment) in Cases)
            {
                // Each case gets its own data folder. The host is disposed at the end of the try
                // block, before the finally deletes the folder it was using.
                var data = DataFolder.CreateTemporary();
                try
                {
                    using var host = LayoutBench.Yard(data, level, moment, GameWindow.PixelWidth, GameWindow.PixelHeight, language);
                    var world = host.World;
                    world.MakeCurrent();
                    GameWindow.UpdateScreen(world.Screen);
                    // Set before the frame runs, so that text is measured with the font the
                    // renderer draws with.
                    world.Service<Housewright.Engine.UI.EventSystem>().textMeasurer = new FontMeasurer(renderer.Font);
                    world.Frame(host.FrameTime);
                    renderer.Draw(world);
                    var path = Path.Combine(folder, $"{Languages.Code(language)}-level{level:00}-{moment.ToString().ToLowerInvariant()}-{w}x{h}.png");
                    Screenshots.SaveFrame(path);
                    SceneRenderer.Present();
                    // Faults are judged at the size the world's screen really has, while the file
                    // name carries the size asked for; the figure shows the real one, so a
                    // difference can be noticed.
                    var faults = LayoutBench.Faults(world, moment, world.Screen.width, world.Screen.height);
                    report.Figure(path, $"{world.Screen.width}x{world.Screen.height}, {faults.Count} fault(s)");
                }
                finally
                {
                    data.DeleteTemporary();
                }
            }
        }
    }
}
