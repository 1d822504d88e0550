using System.Diagnostics;
using Housewright.Engine;
using Housewright.Engine.Audio;
using Housewright.Game;
using AudioService = Housewright.Engine.Audio.Audio;

namespace Housewright.Bench;

/// <summary>
/// The yard's sound, on against off, in the same world: "on" is the game's listener hearing the hub with a mixer
/// that a thread of its own drains at a sound card's pace (the work a real card's thread does); "off" is the
/// listener switched off and the service disabled. Both are kept busy alike, beside what the yard itself does: a
/// pick-up and a piece laid twenty times a second each, the rate at which the house takes pieces.
/// </summary>
static class YardSound
{
    const int Rounds = 31;
    const double RatioGoal = 1.02;

    public static void Compare(Report report, EngineHost yard, int frames)
    {
        var world = yard.World;
        world.MakeCurrent();
        var audio = AudioService.Of(world);
        var listener = world.Scene.FindObjectOfType<SoundListener>();
        if (listener is null)
        {
            report.Fail("the yard has no sound listener");
            return;
        }
        var hub = GameEvents.Of(world);
        var mixer = new Mixer();
        using var card = new PumpedCard(mixer);
        var previous = audio.Device;
        audio.Device = mixer;
        // The samples are made off the game's thread; the measurement starts once every one is ready.
        var ready = Stopwatch.StartNew();
        while (ready.Elapsed < TimeSpan.FromSeconds(30) && !GameSounds.Effects.All(s => s.ClipIfReady is not null))
            Thread.Sleep(10);

        var frame = 0;
        void Busy(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                // As busy as play gets: a piece up and a piece into the house twenty times a second each.
                if (frame % 3 == 0)
                    hub.Publish(new PiecePickedUp(MachineType.Wood, 1 + frame % 10));
                else if (frame % 3 == 1)
                    hub.Publish(new PieceDelivered(MachineType.Wood, 1, 66));
                yard.RunFrames(1);
            }
        }

        void Switch(bool on)
        {
            listener.enabled = on;
            audio.Enabled = on;
        }

        var per = Math.Max(100, frames / 10);
        Switch(true);
        Busy(per);
        Switch(false);
        Busy(per);
        var onRounds = new double[Rounds];
        var offRounds = new double[Rounds];
        double onSeconds = 0, offSeconds = 0;
        var startedBefore = audio.Started;
        for (var r = 0; r < Rounds; r++)
        {
            // Interleaved, and each round's order swapped, so a drift of the machine falls on both alike.
            var onFirst = r % 2 == 0;
            double on = 0, off = 0;
            for (var k = 0; k < 2; k++)
            {
                var sound = (k == 0) == onFirst;
                Switch(sound);
                var start = Stopwatch.GetTimestamp();
                Busy(per);
                var took = Stopwatch.GetElapsedTime(start).TotalSeconds;
                if (sound)
                    on = took;
                else
                    off = took;
            }
            onSeconds += on;
            offSeconds += off;
            onRounds[r] = on;
            offRounds[r] = off;
        }
        var started = audio.Started - startedBefore;
        Switch(true);
        var bytes = Measure.BytesPerCall(() => Busy(1), iterations: 1000, warmup: 120);
        audio.Device = previous;
        // The rounds least disturbed by the rest of the machine tell the cost best: the lower quartile of each side.
        Array.Sort(onRounds);
        Array.Sort(offRounds);
        var ratio = onRounds[Rounds / 4] / offRounds[Rounds / 4];

        report.Figure("frame with sound on", Measure.Us(onSeconds / (per * Rounds)));
        report.Figure("frame with sound off", Measure.Us(offSeconds / (per * Rounds)));
        report.Figure("sound on / off (lower quartiles of the rounds)", ratio, "0.000");
        report.Figure("sound on / off (all rounds)", onSeconds / offSeconds, "0.000");
        report.Figure("sounds started while on", started);
        report.Figure("sound buffers mixed", card.Buffers);
        report.Figure("bytes per frame with sound on", bytes, "0");
        report.Goal(ratio <= RatioGoal, $"sound makes the frame {ratio:0.000}x as long (goal at most {RatioGoal:0.00}x)");
        report.Goal(bytes == 0, $"{bytes:0} bytes allocated per frame with sound on (goal 0)");
        report.Goal(started > 0 && card.Buffers > 0, "no sound was started or mixed");
    }

    /// <summary>A sound card made of a thread: asks the mixer for 1024 frames every 23 ms, as a card's thread would.</summary>
    sealed class PumpedCard : IDisposable
    {
        readonly Thread thread;
        volatile bool stop;

        public PumpedCard(Mixer mixer)
        {
            thread = new Thread(() =>
            {
                var buffer = new float[2 * 1024];
                var period = TimeSpan.FromSeconds(1024.0 / Mixer.OutputRate);
                var clock = Stopwatch.StartNew();
                var due = TimeSpan.Zero;
                while (!stop)
                {
                    mixer.Mix(buffer);
                    Buffers++;
                    due += period;
                    var wait = due - clock.Elapsed;
                    if (wait > TimeSpan.Zero)
                        Thread.Sleep(wait);
                }
            })
            { IsBackground = true, Name = "bench sound card" };
            thread.Start();
        }

        public int Buffers { get; private set; }

        public void Dispose()
        {
            stop = true;
            thread.Join();
        }
    }
}
