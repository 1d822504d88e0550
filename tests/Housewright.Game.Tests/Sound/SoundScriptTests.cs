using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Audio;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;
using Housewright.Game.Tests.Yard;
using Xunit.Abstractions;
using AudioService = Housewright.Engine.Audio.Audio;

namespace Housewright.Game.Tests.Sound;

/// <summary>
/// A level played through the pointer on the real content with the silent sound device: the trace of sounds
/// started tells what a player would have heard, in order.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class SoundScriptTests(ITestOutputHelper output)
{
    /// <summary>The trace's lines as (name, volume, pitch), leaving out the machines' strokes and the music.</summary>
    static List<(string Name, float Volume, float Pitch)> Heard(StringWriter trace, bool withMachines = false)
    {
        var heard = new List<(string, float, float)>();
        foreach (var line in trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ');
            var name = parts[1];
            if (name == GameSounds.Music.Name || (!withMachines && name == GameSounds.Press.Name))
                continue;
            heard.Add((name, Number(parts[2]), Number(parts[3])));
        }
        return heard;
    }

    static float Number(string field) => float.Parse(field[(field.IndexOf('=') + 1)..], CultureInfo.InvariantCulture);

    [Fact]
    public void A_scripted_level_starts_exactly_its_sounds_in_order_with_the_pick_up_climbing()
    {
        using var folder = new TempFolder();
        using (var seed = KeyValueStore.Open(Path.Combine(folder.Path, KeyValueStore.FileName)))
            seed.SetInt(ExtensionData.KeyName(Game.Data.Data.Coin), Workers.HirePrice);
        using var boot = new GameBoot("Main", folder.Path);
        var host = boot.Host;
        var audio = AudioService.Of(host.World);
        Assert.Same(SilentAudioDevice.Instance, audio.Device);
        var trace = new StringWriter();
        audio.Trace = new AudioTrace(trace);
        host.RunFrames(2);
        var pilot = new Pilot(host);
        var house = host.Scene.FindObjectOfType<House>()!;
        var builder = host.Scene.FindObjectOfType<Player>()!;
        var stack = builder.inventory!.transform;
        var machine = host.Scene.FindObjectOfType<LevelSpawner>()!.WoodMachine!.GetComponent<Machine>()!;
        var panel = machine.GetComponentInChildren<MachineUpgradeUI>()!;
        var wood = house.Section("Wood")!.GetComponent<MaterialStatus>()!;

        // Walks over settled pieces until the stack holds at least this many (a step can take two at once).
        void Collect(int pieces, bool exactly = true)
        {
            for (var waited = 0; stack.childCount < pieces && waited < 3000;)
            {
                if (FirstLevelScenarioTests.NearestSettled(machine.materialZoneTf!, builder.transform.position) is { } piece)
                {
                    pilot.WalkTo(piece.position, 0.2f, 6f);
                    host.RunFrames(2);
                }
                else
                {
                    host.RunFrames(10);
                    waited += 10;
                }
            }
            if (exactly)
                Assert.Equal(pieces, stack.childCount);
            else
                Assert.True(stack.childCount >= pieces);
        }

        void Unload(Vector3 at)
        {
            pilot.WalkTo(at, 0.6f);
            Assert.True(host.RunUntil(() => stack.childCount == 0 || house.once, 10f), "the stack was not unloaded");
            host.RunSeconds(0.5f);
        }

        // The pilot's presses can land on a board's button on the way (a purchase the coin does not cover): each is an event, and its sound.
        var refusals = 0;
        GameEvents.Of(host.World).Subscribe((in PurchaseRefused _) => refusals++);
        pilot.TapYard();
        Assert.Equal(GameState.Playing, GameController.State);

        // Ten pieces up, all ten into the house; two more up and sold.
        Collect(10);
        Unload(house.BarilgaZone!.position);
        Collect(2);
        // Leaving the zone can load one more lying in the way: what is sold is what arrives at the sale point.
        pilot.WalkTo(builder.transform.position with { Z = builder.transform.position.Z - 3f }, 0.5f);
        var sold = stack.childCount;
        Assert.InRange(sold, 2, 4);
        Unload(host.Scene.FindObjectOfType<Sell>()!.transform.position);
        // A worker hired with the coin there is, then five more capacity that it no longer covers.
        // Standing clear of the panel on the screen: a board over the builder fades and takes no presses.
        pilot.WalkTo(panel.transform.position with { X = panel.transform.position.X + 4f, Z = panel.transform.position.Z - 5f }, 0.5f);
        pilot.TapInWorld(panel.WorkerButton!.GetComponent<RectTransform>()!);
        host.RunFrames(2);
        pilot.TapInWorld(panel.CapacityButton!.GetComponent<RectTransform>()!);
        host.RunFrames(2);
        var scripted = Heard(trace).Count;
        var scriptedRefusals = refusals;

        // The rest of the house, trip by trip.
        for (var trip = 0; trip < 20 && !house.once; trip++)
        {
            Collect(Math.Min(PlayerStats.Capacity, Math.Max(1, (wood.maxsize - wood.size + 1) / 2)), exactly: false);
            Unload(house.BarilgaZone!.position);
        }
        Assert.True(house.once, "the house was not completed");

        // The first buyer's offer accepted; the money shower, then the level is complete.
        var group = host.Scene.FindObjectOfType<BotBuy>()!;
        var front = group.transform.GetChild(0).GetComponent<Bot>()!;
        Assert.True(host.RunUntil(() => front.Bubble!.activeSelf, 15f));
        host.RunSeconds(1f);
        var offer = group.currentvalue;
        pilot.TapInWorld(front.Bubble!.transform.FindChild("Accept")!.GetComponent<RectTransform>()!);
        Assert.True(host.RunUntil(() => GameController.State == GameState.LevelCompleted, 15f));
        host.RunSeconds(0.5f);
        // The music steps back under the fanfare, and comes back after it.
        Assert.Equal(AudioService.UnfocusedMusicLevel * audio.MasterVolume * audio.MusicVolume, audio.MusicBus, 4);
        host.RunSeconds(GameSounds.Fanfare.Seconds + 0.5f);
        Assert.Equal(audio.MasterVolume * audio.MusicVolume, audio.MusicBus, 4);

        var heard = Heard(trace);
        output.WriteLine(string.Join(", ", heard.Select(h => h.Name)));
        var names = heard.Select(h => h.Name).ToList();
        string[] head =
        [
            .. Enumerable.Repeat("pickup", 10), .. Enumerable.Repeat("lay", 10),
            .. Enumerable.Repeat("pickup", sold), .. Enumerable.Repeat("coin", sold),
            "hire", "refused",
        ];
        Assert.Equal(head, names.Take(scripted));
        // The pick-up climbs with the stack: every piece a step higher than the one before.
        var climb = heard.Take(10).Select(h => h.Pitch).ToArray();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => MathF.Round(SoundListener.PickupPitch(n), 2)), climb);
        Assert.Equal(heard[20].Pitch, heard[0].Pitch);

        // Then only trips until the last piece, which completes the section and so the house.
        var ticks = (offer + BotOffers.Chunk(offer) - 1) / BotOffers.Chunk(offer);
        string[] tail = ["lay", "section", "house", "accept", .. Enumerable.Repeat("coin", ticks), "fanfare"];
        Assert.Equal(tail, names.TakeLast(tail.Length));
        var trips = names.Skip(scripted).SkipLast(tail.Length - 1).ToList();
        Assert.All(trips, n => Assert.True(n is "pickup" or "lay" or "refused", n));
        Assert.Equal(refusals - scriptedRefusals, trips.Count(n => n == "refused"));
        // One knock for every piece the house took (two wood slots a piece); none without a piece picked up first.
        Assert.Equal((wood.maxsize + 1) / 2, names.Count(n => n == "lay"));
        Assert.True(trips.Count(n => n == "pickup") >= trips.Count(n => n == "lay"));

        // The machines were heard too, never louder than their cap.
        var strokes = Heard(trace, withMachines: true).Where(h => h.Name == GameSounds.Press.Name).ToList();
        Assert.NotEmpty(strokes);
        Assert.All(strokes, s => Assert.InRange(s.Volume, 0.001f, SoundListener.MachineVolume));
    }

    [Theory]
    [InlineData(0f, SoundListener.MachineVolume)]
    [InlineData(SoundListener.MachineHearing / 2f, SoundListener.MachineVolume / 4f)]
    [InlineData(SoundListener.MachineHearing, 0f)]
    [InlineData(1000f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_machine_is_heard_softer_the_farther_it_is_from_the_builder(float distance, float volume) =>
        Assert.Equal(volume, SoundListener.MachineLevel(distance), 5);

    [Fact]
    public void Fifty_pieces_into_the_house_in_one_frame_start_a_few_voices_and_never_more_than_the_limit()
    {
        using var boot = new GameBoot("Main");
        var host = boot.Host;
        var audio = AudioService.Of(host.World);
        host.RunFrames(2);
        var before = audio.Started;
        var hub = GameEvents.Of(host.World);
        for (var i = 0; i < 50; i++)
            hub.Publish(new PieceDelivered(MachineType.Wood, i + 1, 66));
        Assert.Equal(AudioService.SameSoundPerFrame, audio.Started - before);
        // Fifty of everything at once: still no more voices than the limit.
        for (var i = 0; i < 50; i++)
        {
            hub.Publish(new PiecePickedUp(MachineType.Wood, i + 1));
            hub.Publish(new SectionCompleted(MachineType.Wood, 1, 1));
            hub.Publish(new PieceSold(MachineType.Wood, 10));
            hub.Publish(new SlotPaid(MachineType.Brick, MachineType.Wood, 50 - i));
            hub.Publish(new OfferDeclined(0, 100));
            hub.Publish(new PurchaseMade(Purchase.BuilderSpeed, 100));
        }
        Assert.True(audio.BusyVoices <= AudioService.VoiceLimit, $"{audio.BusyVoices} voices");
        Assert.Equal(AudioService.VoiceLimit, audio.BusyVoices);
    }

    [Fact]
    public void M_mutes_and_unmutes_and_the_volumes_and_mute_are_saved_and_read_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var boot = new GameBoot("Main", folder.Path))
        {
            var audio = AudioService.Of(boot.Host.World);
            Assert.False(audio.Muted);
            Assert.True(audio.EffectsBus > 0f);
            boot.Host.KeyPress(Key.M);
            boot.Host.RunFrames(1);
            Assert.True(audio.Muted);
            Assert.Equal(0f, audio.EffectsBus);
            Assert.Equal(0f, audio.MusicBus);
            boot.Host.KeyPress(Key.M);
            boot.Host.RunFrames(1);
            Assert.False(audio.Muted);
            audio.SetMusicVolume(0.25f);
            audio.SetEffectsVolume(0.5f);
            audio.SetMasterVolume(0.6f);
            Assert.Equal(0.3f, audio.EffectsBus, 4);
            boot.Host.KeyPress(Key.M);
            boot.Host.RunFrames(1);
        }
        using (var again = new GameBoot("Main", folder.Path))
        {
            var audio = AudioService.Of(again.Host.World);
            Assert.True(audio.Muted);
            Assert.Equal((0.6f, 0.25f, 0.5f), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume));
            Assert.Equal(GameSounds.Music, audio.Music);
            again.Host.KeyPress(Key.M);
            again.Host.RunFrames(1);
            Assert.Equal(0.6f * 0.25f, audio.MusicBus, 4);
        }
    }
}
