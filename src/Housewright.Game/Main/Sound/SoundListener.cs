using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Audio;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The game's ear: hears the event hub and plays the sound of each thing that happens (the one place
/// where play meets sound), starts the music, reads the player's volumes, and mutes on M.
/// </summary>
public class SoundListener : MB
{
    /// <summary>Each piece on the stack lifts the pick-up this much, up to <see cref="PickupSteps"/> pieces.</summary>
    public const float PickupStep = 0.04f;

    public const int PickupSteps = 15;

    /// <summary>Machines farther than this from the builder are not heard.</summary>
    public const float MachineHearing = 20f;

    /// <summary>The loudest a machine's stroke plays (right beside the builder).</summary>
    public const float MachineVolume = 0.35f;

    /// <summary>Machine strokes closer together than this (real seconds) play as one, so a busy yard hums instead of hammering.</summary>
    public const float MachineGap = 0.12f;

    Audio? audio;
    GameEvents? hub;
    Transform? builder;
    float lastStroke = float.NegativeInfinity;

    /// <summary>The pick-up's pitch with <paramref name="stackHeight"/> pieces on the stack: a run of pick-ups climbs.</summary>
    public static float PickupPitch(int stackHeight) => 1f + PickupStep * Math.Clamp(stackHeight - 1, 0, PickupSteps);

    /// <summary>A machine's stroke at <paramref name="distance"/> from the builder: full beside it, fading out at <see cref="MachineHearing"/>.</summary>
    public static float MachineLevel(float distance)
    {
        if (!(distance < MachineHearing))
            return 0f;
        var near = 1f - Math.Max(0f, distance) / MachineHearing;
        return MachineVolume * near * near;
    }

    protected override void Awake()
    {
        var world = World.Current;
        audio = Audio.Of(world);
        hub = GameEvents.Of(world);
        foreach (var sound in GameSounds.Effects)
            audio.Register(sound);
        audio.Register(GameSounds.Music);
    }

    protected override void OnEnable() => Hear(true);

    protected override void OnDisable() => Hear(false);

    /// <summary>Subscribes to (or leaves) every event that has a sound.</summary>
    void Hear(bool on)
    {
        if (hub is null)
            return;
        Hear<PiecePickedUp>(OnPickedUp, on);
        Hear<PieceDelivered>(OnDelivered, on);
        Hear<SectionCompleted>(OnSection, on);
        Hear<FloorCompleted>(OnFloor, on);
        Hear<HouseCompleted>(OnHouse, on);
        Hear<PieceSold>(OnSold, on);
        Hear<SaleCoinsShown>(OnSaleCoins, on);
        Hear<PurchaseMade>(OnPurchase, on);
        Hear<PurchaseRefused>(OnRefused, on);
        Hear<SlotPaid>(OnSlotPaid, on);
        Hear<MachineSetUp>(OnMachineSetUp, on);
        Hear<WorkerHired>(OnHired, on);
        Hear<ButtonPressed>(OnButton, on);
        Hear<OfferAccepted>(OnAccepted, on);
        Hear<OfferDeclined>(OnDeclined, on);
        Hear<LevelWon>(OnLevelWon, on);
        Hear<PieceProduced>(OnProduced, on);
    }

    void Hear<TEvent>(GameEventHandler<TEvent> handler, bool on) where TEvent : struct
    {
        if (on)
            hub!.Subscribe(handler);
        else
            hub!.Unsubscribe(handler);
    }

    protected override void Start()
    {
        if (audio is null)
            return;
        audio.LoadSettings(WorldStorage.Current.Store);
        audio.PlayMusic(GameSounds.Music);
    }

    protected override void Update()
    {
        if (audio is not null && Input.GetKeyDown(Key.M) && !(EventSystem.current?.isTyping ?? false))
            audio.ToggleMute();
    }

    void Play(Sound sound, float volume = 1f, float pitch = 1f, float pan = 0f) => audio?.Play(sound, volume, pitch, pan);

    void OnPickedUp(in PiecePickedUp e) => Play(GameSounds.Pickup, 0.8f, PickupPitch(e.StackHeight));

    void OnDelivered(in PieceDelivered e) => Play(GameSounds.Lay, 0.7f);

    void OnSection(in SectionCompleted e) => Play(GameSounds.Section, 0.9f);

    // The last floor is the house itself, which has a sound of its own.
    void OnFloor(in FloorCompleted e)
    {
        if (e.Floor < e.Floors)
            Play(GameSounds.Floor);
    }

    void OnHouse(in HouseCompleted e) => Play(GameSounds.House);

    void OnSold(in PieceSold e) => Play(GameSounds.Coin, 0.8f);

    // The money shower ticks up a little with each label.
    void OnSaleCoins(in SaleCoinsShown e) => Play(GameSounds.Coin, 0.7f, 1f + 0.03f * Math.Min(e.Index, 12));

    // A hired worker has its own sound.
    void OnPurchase(in PurchaseMade e)
    {
        if (e.Item != Purchase.Worker)
            Play(GameSounds.Purchase);
    }

    void OnRefused(in PurchaseRefused e) => Play(GameSounds.Refused);

    void OnSlotPaid(in SlotPaid e) => Play(GameSounds.Slot, 0.8f);

    void OnMachineSetUp(in MachineSetUp e) => Play(GameSounds.Machine);

    void OnHired(in WorkerHired e) => Play(GameSounds.Hire);

    void OnButton(in ButtonPressed e) => Play(GameSounds.Button, 0.8f);

    void OnAccepted(in OfferAccepted e) => Play(GameSounds.Accept);

    void OnDeclined(in OfferDeclined e) => Play(GameSounds.Decline);

    void OnLevelWon(in LevelWon e)
    {
        Play(GameSounds.Fanfare);
        // The music steps back under the fanfare and comes up again after it.
        audio?.DuckMusic(GameSounds.Fanfare.Seconds + 0.6f);
    }

    void OnProduced(in PieceProduced e)
    {
        var now = Time.unscaledTime;
        if (now - lastStroke < MachineGap)
            return;
        if (!IsHere(builder))
            builder = A.Player?.transform;
        if (builder is null)
            return;
        var offset = e.Position - builder.position;
        var volume = MachineLevel(new Vector2(offset.X, offset.Z).Length());
        if (volume <= 0f)
            return;
        lastStroke = now;
        Play(GameSounds.Press, volume, 1f, Math.Clamp(offset.X / 12f, -0.7f, 0.7f));
    }
}
