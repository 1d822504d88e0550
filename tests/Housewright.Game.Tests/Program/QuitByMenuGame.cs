using Housewright.App;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game.Tests.Program;

/// <summary>
/// Started as a program (<c>quit-by-menu ARGS</c>), this assembly runs the real launcher with a hand that plays as
/// a person at the keyboard would: it starts the level, buys the builder's first speed upgrade in the drawer, then
/// presses Ctrl+Q and answers with Enter. It prints "bought COIN" and "asked"; the program must end by itself.
/// </summary>
public static class QuitByMenuGame
{
    public const string Mode = "quit-by-menu";

    /// <summary>Frames the hand waits for the question to be answered before it gives up.</summary>
    public const int GiveUpAfter = 600;

    public static int Run(string[] args) => CommandLine.Run(args, options => Launcher.Run(options, static world =>
    {
        var hand = new GameObject("Hand");
        GameObject.DontDestroyOnLoad(hand);
        hand.AddComponent<Hand>();
    }));

    sealed class Hand : Behaviour
    {
        int step;
        int frames;

        protected override void Update()
        {
            var world = World.Current;
            var latch = world.InputLatch;
            if (Menus.Active is not { } menus || !MB.IsHere(menus))
                return;
            frames++;
            switch (step)
            {
                case 0:
                    A.GC.Play();
                    step++;
                    break;
                case 1:
                    A.CC.playerUpgradeUI!.PlayerSpeedUpgrade();
                    Console.Out.WriteLine($"bought {GameController.Coin} {GameController.PlayerSpeedLvl}");
                    step++;
                    break;
                case 2:
                    latch.KeyDown(Key.LeftControl);
                    latch.KeyDown(Key.Q);
                    latch.KeyUp(Key.Q);
                    latch.KeyUp(Key.LeftControl);
                    step++;
                    break;
                case 3:
                    if (menus.confirm?.Question == Texts.QuitQuestion)
                    {
                        Console.Out.WriteLine("asked");
                        latch.KeyDown(Key.Enter);
                        latch.KeyUp(Key.Enter);
                        step++;
                    }
                    break;
            }
            Console.Out.Flush();
            if (frames > GiveUpAfter)
            {
                Console.Out.WriteLine("the question was never answered");
                world.RequestQuit();
            }
        }
    }
}
