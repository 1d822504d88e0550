/*
 * Runs small scenes through a headless host and checks which enter, stay and exit calls reach
 * which behaviours. A typical test opens the host, places overlapping or moving boxes, attaches a
 * TriggerLog to record calls with the other collider's object name, runs some frames and compares
 * the log. Folded shows a run of stays as one entry, while the raw calls list is used where the
 * exact number matters. The first frame of an overlap gives the enter and the next one the first
 * stay, which is why the frame counts matter.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void BodyWalkingThroughATrigger_GetsEnterThenAStayEveryStepThenOneExit_OnBothSides()
    {
        using var host = Make.Host();
        // Make.Box takes full sizes, unlike Shape.Box: this zone reaches 1 from its centre and the
        // walker 0.5.
        var zone = Make.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<TriggerLog>();
        var walker = Make.Box("Walker", new Vector3(-4, 0, 0), Vector3.One);
        Make.Body(walker, velocity: new Vector3(5, 0, 0));
        var walkerLog = walker.gameObject.AddComponent<TriggerLog>();

        // The walker comes into contact at x = -1.5 after 0.5 s and leaves at 1.5 after 1.1 s, so
        // two seconds cover the whole passage.
        host.RunSeconds(2f);

        Assert.Equal(new[] { "enter Walker", "stay Walker", "exit Walker" }, zoneLog.Folded());
        Assert.Equal(new[] { "enter Zone", "stay Zone", "exit Zone" }, walkerLog.Folded());
        // Overlap lasts while the walker's centre is within 1.5 of the zone's: 3 units at 5 per second, 0.6 s,
        // i.e. 30 steps: one enter and 29 stays.
        var stays = zoneLog.calls.Count(c => c.StartsWith("stay", StringComparison.Ordinal));
        // One stay either way is allowed for, since rounding can shift the step in which the edges
        // meet or part.
        Assert.InRange(stays, 28, 30);
        // The world must also drop its record of the pair, not just report the exit.
        Assert.Equal(0, host.World.Service<PhysicsWorld>().ContactCount);
    }

    /// <summary>
    /// Moves by a fixed step per frame whatever the frame time, so the position follows from the
    /// frame count alone.
    /// </summary>
    sealed class Slide : Behaviour
    {
        public Vector3 step;

        protected override void Update() => transform.position += step;
    }

    [Fact]
    public void TriggerMovedByItsTransform_PassesOverAStandingBody_WithEnterStayExit()
    {
        using var host = Make.Host();
        var builder = Make.Box("Builder", Vector3.Zero, Vector3.One);
        Make.Body(builder);
        var log = builder.gameObject.AddComponent<TriggerLog>();
        // A piece sliding along a belt: moved by code every frame, no body of its own.
        var piece = Make.Box("Piece", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        // The half sizes add up to 0.75. From -3 at 0.1 a frame the piece starts to overlap after
        // about 23 frames, is near the centre after 30 and is clear after about 38, so the two
        // runs stop inside and well past the body.
        piece.gameObject.AddComponent<Slide>().step = new Vector3(0.1f, 0, 0);
        host.RunFrames(30);
        Assert.Equal(new[] { "enter Piece", "stay Piece" }, log.Folded());
        host.RunFrames(40);
        Assert.Equal(new[] { "enter Piece", "stay Piece", "exit Piece" }, log.Folded());
    }

    /// <summary>
    /// The action texts must match the cases of the switch in the test: it has no default, so a
    /// misspelt one would change nothing and the expected exit would be missing.
    /// </summary>
    public static TheoryData<string, string> EndingCases => new()
    {
        { "zone", "disable collider" },
        { "zone", "deactivate object" },
        { "zone", "destroy object" },
        { "zone", "destroy collider" },
        { "walker", "disable collider" },
        { "walker", "deactivate object" },
        { "walker", "destroy object" },
        { "walker", "destroy collider" },
    };

    [Theory]
    [MemberData(nameof(EndingCases))]
    public void SwitchingOffEitherSide_EndsTheContactWithOneExitForTheOtherSide(string side, string action)
    {
        using var host = Make.Host();
        var zone = Make.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<TriggerLog>();
        var walker = Make.Box("Walker", Vector3.Zero, Vector3.One);
        Make.Body(walker);
        var walkerLog = walker.gameObject.AddComponent<TriggerLog>();
        // The contact has to be under way, with enter and stay both logged, before it is broken
        // off.
        host.RunFrames(3);
        Assert.Equal(new[] { "enter Walker", "stay Walker" }, zoneLog.Folded());

        var target = side == "zone" ? zone : (Collider)walker;
        // The log on the opposite side is the one checked, because the target's own log may be
        // deactivated or destroyed together with its object.
        var watcher = side == "zone" ? walkerLog : zoneLog;
        var otherName = side == "zone" ? "Zone" : "Walker";
        switch (action)
        {
            case "disable collider": target.enabled = false; break;
            case "deactivate object": target.gameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(target.gameObject); break;
            case "destroy collider": GameObject.Destroy(target); break;
        }
        // More frames than the change itself needs, so that a repeated exit would have time to
        // show.
        host.RunFrames(5);

        Assert.Equal(new[] { "enter " + otherName, "stay " + otherName, "exit " + otherName }, watcher.Folded());
        // Counts in the raw calls, since folding could hide a second exit.
        Assert.Equal(1, watcher.calls.Count(c => c.StartsWith("exit", StringComparison.Ordinal)));
        Assert.Equal(0, host.World.Service<PhysicsWorld>().ContactCount);
    }

    [Fact]
    public void ReenablingACollider_StartsTheContactAgainWithEnter()
    {
        using var host = Make.Host();
        var zone = Make.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var walker = Make.Box("Walker", Vector3.Zero, Vector3.One);
        Make.Body(walker);
        var log = zone.gameObject.AddComponent<TriggerLog>();
        host.RunFrames(2);
        walker.enabled = false;
        host.RunFrames(2);
        walker.enabled = true;
        host.RunFrames(2);
        // The second enter shows that disabling ended the old contact for good; a contact merely
        // paused would have gone on with stay.
        Assert.Equal(new[] { "enter Walker", "stay Walker", "exit Walker", "enter Walker", "stay Walker" }, log.Folded());
    }

    // Which overlapping pairs report anything: at least one trigger and at least one body.
    [Theory]
    [InlineData(true, false, true, false, false)]   // two triggers, no bodies
    [InlineData(true, false, false, false, false)]  // trigger and solid, no bodies
    [InlineData(false, true, false, true, false)]   // two solids with bodies: no trigger
    [InlineData(true, false, true, true, true)]     // trigger and trigger with a body
    [InlineData(true, false, false, true, true)]    // trigger and solid with a body
    [InlineData(true, true, false, false, true)]    // trigger with a body and a static solid
    public void PairCountsOnlyWithATriggerAndABody(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool reports)
    {
        using var host = Make.Host();
        // Both boxes are 2 wide and their centres 0.5 apart, so they overlap in every case and
        // only the flags decide what is reported.
        var a = Make.Box("A", Vector3.Zero, new Vector3(2, 2, 2), aTrigger);
        var b = Make.Box("B", new Vector3(0.5f, 0, 0), new Vector3(2, 2, 2), bTrigger);
        if (aBody)
            Make.Body(a);
        if (bBody)
            Make.Body(b);
        var logA = a.gameObject.AddComponent<TriggerLog>();
        var logB = b.gameObject.AddComponent<TriggerLog>();
        host.RunFrames(3);
        // Both logs are checked because a reported pair reaches both sides, including the one
        // without a body.
        Assert.Equal(reports, logA.calls.Count > 0);
        Assert.Equal(reports, logB.calls.Count > 0);
    }

    [Fact]
    public void TriggerOnAChildOfABody_ReportsToTheChildsBehaviours_AndTheOtherSideSeesTheChild()
    {
        using var host = Make.Host();
        var root = new GameObject("Builder");
        // Without gravity the body stays at the origin, which keeps the sensor where the crate is.
        root.AddComponent<Rigidbody>().useGravity = false;
        var rootLog = root.AddComponent<TriggerLog>();
        var sensor = new GameObject("Sensor", root.transform);
        sensor.transform.localPosition = new Vector3(3, 0, 0);
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        var sensorLog = sensor.AddComponent<TriggerLog>();
        // Stands exactly where the sensor ends up, 3 along x from the root, so they overlap
        // whatever the sensor's default size.
        var crate = Make.Box("Crate", new Vector3(3, 0, 0), Vector3.One);
        var crateLog = crate.gameObject.AddComponent<TriggerLog>();

        host.RunFrames(2);

        Assert.Equal(new[] { "enter Crate", "stay Crate" }, sensorLog.Folded());
        // The crate is told of the child that holds the collider, not of the object that holds the
        // body.
        Assert.Equal(new[] { "enter Sensor", "stay Sensor" }, crateLog.Folded());
        // The body's own object hears about its child's contacts too.
        Assert.Equal(new[] { "enter Crate", "stay Crate" }, rootLog.Folded());
    }

    [Fact]
    public void BehavioursThatAreDisabled_GetNoTriggerCalls()
    {
        using var host = Make.Host();
        var zone = Make.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = zone.gameObject.AddComponent<TriggerLog>();
        // Only the log is switched off. The zone's collider stays on, so the contact still forms
        // and the empty list comes from skipping the behaviour.
        log.enabled = false;
        Make.Body(Make.Box("Walker", Vector3.Zero, Vector3.One));
        host.RunFrames(3);
        Assert.Empty(log.calls);
    }

    [Fact]
    public void AnExceptionInOneTriggerCall_IsLogged_AndTheOtherBehavioursStillHearIt()
    {
        using var host = Make.Host();
        // Has to be open before the frame runs, or the logged exception would not be caught in it.
        using var capture = Log.Capture();
        var zone = Make.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Added ahead of the log, so an exception that cut the round of calls short could leave
        // the log empty.
        zone.gameObject.AddComponent<Throwing>();
        var log = zone.gameObject.AddComponent<TriggerLog>();
        Make.Body(Make.Box("Walker", Vector3.Zero, Vector3.One));
        host.RunFrames(1);
        Assert.Equal(new[] { "enter Walker" }, log.calls);
        // The exception's own text is "boom", so these words have to come from the engine's report
        // of which call failed.
        Assert.True(capture.Contains("Trigger Enter"));
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void SwitchingOffTheOtherColliderFromAnEnterCall_EndsThatContactWithoutAStay()
    {
        using var host = Make.Host();
        var zone = Make.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The zone disables the piece while the enter calls are being given out, so the pair
        // changes in the middle of its own report.
        zone.gameObject.AddComponent<Swallow>();
        var piece = Make.Box("Piece", Vector3.Zero, Vector3.One);
        Make.Body(piece);
        var pieceLog = piece.gameObject.AddComponent<TriggerLog>();
        host.RunFrames(4);
        Assert.False(piece.enabled);
        // Compares the raw calls: over four frames there must be exactly one enter and one exit.
        // The piece's log hears both, although the piece's collider is already off by the exit.
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, pieceLog.calls);
    }

    sealed class Swallow : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => other.enabled = false;
    }
}
