using Housewright.App;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game.Tests.Program;

/// <summary>
/// Started as a program (<c>counting ARGS</c>), this assembly runs the real launcher with one more
/// object in the world: it saves the frame number under <see cref="Key"/> every frame and prints
/// "set N" after each save, so a test that stops it knows the last value the disk must hold.
/// </summary>
public static class CountingGame
{
    public const string Key = "counting-game";
    public const string Mode = "counting";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == QuitByMenuGame.Mode)
            return QuitByMenuGame.Run(args[1..]);
        if (args.Length == 0 || args[0] != Mode)
        {
            Console.Error.WriteLine("usage: Housewright.Game.Tests counting [the game's options]");
            return 2;
        }
        return CommandLine.Run(args[1..], options => Launcher.Run(options, static world => AddCounter()));
    }

    /// <summary>The counter lives on when the start-up scene hands over to the game scene.</summary>
    static void AddCounter()
    {
        var counter = new GameObject("Counter");
        GameObject.DontDestroyOnLoad(counter);
        counter.AddComponent<Counter>();
    }

    sealed class Counter : Behaviour
    {
        int frame;

        protected override void Update()
        {
            frame++;
            WorldStorage.Current.Store.SetInt(Key, frame);
            Console.Out.WriteLine($"set {frame}");
        }
    }
}
