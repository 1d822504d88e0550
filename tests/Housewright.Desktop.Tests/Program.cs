namespace Housewright.Desktop.Tests;

/// <summary>
/// Started as a program (by the window tests, with a display), this assembly opens the fixture
/// scene in a real window and saves a screenshot; under the test runner it is never called.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fixture")
            return FixtureScene.Run(args.AsSpan(1).ToArray());
        if (args.Length > 0 && args[0] == FigureScene.Mode)
            return FigureScene.Run(args.AsSpan(1).ToArray());
        if (args.Length > 0 && args[0] == GameUiFixture.Mode)
            return GameUiFixture.Run(args.AsSpan(1).ToArray());
        if (args.Length > 0 && args[0] == "builder")
            return BuilderFixture.Run(args.AsSpan(1).ToArray());
        Console.Error.WriteLine("usage: Housewright.Desktop.Tests fixture --out FILE --frames N --size WxH [--resize-at K WxH]");
        return 2;
    }
}
