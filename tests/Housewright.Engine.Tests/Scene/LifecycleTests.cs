/*
 * Runs a scene inside an EngineHost and checks which lifecycle calls a behaviour gets, in which
 * order and in which frame. Probe components append "label.Call" entries to a list that the test
 * hands to Probe.On; probes sharing one list therefore record a single order across objects. A
 * test makes the host before its objects, advances time with RunFrames and compares the list,
 * clearing it between phases where an assertion should cover one phase only. The onUpdate hook
 * lets a test act from inside a running frame. The last test uses two small components of its own
 * instead of a journal.
 */
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Calls_follow_creation_frames_and_destruction_in_order()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        var probe = Probe.On(go, "a", journal);
        // Both calls happen inside AddComponent, before a frame has run; Start waits for the first
        // frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.RunFrames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, journal);

        journal.Clear();
        var aliveAfterDestroy = false;
        // Probe notes Update before it invokes this hook, so "a.Update" is in the journal before
        // the destruction is requested.
        probe.onUpdate = self =>
        {
            GameObject.Destroy(self.gameObject);
            // Read inside the callback because the object is gone once RunFrames returns. The flag
            // starts as false, so the later check also fails if the hook never ran.
            aliveAfterDestroy = self.gameObject.IsAlive;
        };
        host.RunFrames(1);
        Assert.True(aliveAfterDestroy);
        // Destruction is deferred to the end of the frame: LateUpdate still runs, and OnDisable
        // comes before OnDestroy.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.False(go.IsAlive);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Deactivating_a_parent_cascades_and_an_inactive_child_stays_asleep()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var sleeper = new GameObject("s", parent.transform);
        // Switched off before its probe is added, so the probe's Awake is held back until the
        // object first becomes active in the hierarchy.
        sleeper.SetActive(false);
        Probe.On(parent, "p", journal);
        Probe.On(child, "c", journal);
        Probe.On(sleeper, "s", journal);
        host.RunFrames(1);
        journal.Clear();

        parent.SetActive(false);
        // The parent is told before the child. The sleeper was never enabled, so it gets no
        // OnDisable.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, journal);
        // activeSelf is the object's own switch and stays on; activeInHierarchy also depends on
        // the ancestors.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        host.RunFrames(1);
        Assert.Equal(2, journal.Count); // nothing runs while inactive

        journal.Clear();
        sleeper.SetActive(true); // its parent is still inactive: no Awake yet
        Assert.Empty(journal);
        parent.SetActive(true);
        // The parent and child woke earlier and get only OnEnable, while the sleeper gets its
        // delayed Awake first.
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable", "s.Awake", "s.OnEnable" }, journal);
        host.RunFrames(1);
        // IndexOf gives -1 for a missing entry, which would pass the comparison below, so the
        // presence of Start is checked separately.
        Assert.Contains("s.Start", journal);
        Assert.True(journal.IndexOf("s.Start") < journal.IndexOf("s.Update"));
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_when_enabled()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        var p = Probe.On(go, "a", journal);
        p.enabled = false;
        // Setting enabled to false calls OnDisable at once, without waiting for a frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, journal);
        journal.Clear();
        host.RunFrames(2);
        Assert.Empty(journal);
        p.enabled = true;
        host.RunFrames(1);
        // Start was not used up by the two disabled frames. It comes in the first enabled frame,
        // after a second OnEnable and without a second Awake.
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void A_behaviour_created_during_update_starts_next_frame_before_its_first_update()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var first = Probe.On(new GameObject("first"), "first", journal);
        Probe.On(new GameObject("last"), "last", journal);
        var spawned = false;
        first.onUpdate = _ =>
        {
            // The hook runs in both frames; without this guard the second one would create another
            // object and change the expected list.
            if (spawned)
                return;
            spawned = true;
            Probe.On(new GameObject("new"), "new", journal);
        };
        host.RunFrames(1);
        // Created mid-list: it wakes at once, but gets no Update or LateUpdate in the frame that made it.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "last.Awake", "last.OnEnable",
            "first.Start", "last.Start", "first.Update", "new.Awake", "new.OnEnable", "last.Update",
            "first.LateUpdate", "last.LateUpdate" }, journal);
        journal.Clear();
        host.RunFrames(1);
        // The pending Start runs ahead of all updates, and the new probe then takes its turn last,
        // in creation order.
        Assert.Equal(new[] { "new.Start", "first.Update", "last.Update", "new.Update",
            "first.LateUpdate", "last.LateUpdate", "new.LateUpdate" }, journal);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time_and_destroying_a_component_keeps_the_object()
    {
        using var host = new EngineHost(frameTime: 0.1f);
        var journal = new List<string>();
        var go = new GameObject("a");
        var p = Probe.On(go, "a", journal);
        var other = Probe.On(go, "b", journal);
        // The delay falls between two frame ends, so float rounding cannot decide the result: 0.3
        // s is short of 0.35 s and 0.4 s is past it.
        GameObject.Destroy(go, 0.35f);
        host.RunFrames(3); // 0.3 s
        Assert.True(go.IsAlive);
        host.RunFrames(1); // 0.4 s
        Assert.False(go.IsAlive);
        Assert.False(p.IsAlive);

        var keeper = new GameObject("k");
        var gone = Probe.On(keeper, "g", journal);
        // Passing the component instead of its GameObject removes just that component; with no
        // delay given, one frame is enough.
        GameObject.Destroy(gone);
        host.RunFrames(1);
        Assert.True(keeper.IsAlive);
        Assert.Null(keeper.GetComponent<Probe>());
        // This probe sat on the first object and died with it, like p.
        Assert.False(other.IsAlive);
    }

    [Fact]
    public void Quit_reaches_every_awake_behaviour_once()
    {
        var journal = new List<string>();
        // No using here, because the test calls Dispose itself, twice, to show that the second
        // call sends no further Quit.
        var host = new EngineHost();
        Probe.On(new GameObject("a"), "a", journal);
        var off = new GameObject("off");
        Probe.On(off, "off", journal);
        // The frame runs while both objects are active, so "off" is awake before it is switched
        // off and must still hear of the quit.
        host.RunFrames(1);
        off.SetActive(false);
        host.Dispose();
        host.Dispose();
        // Single with an expected value fails on zero matches as well as on two.
        Assert.Single(journal, "a.Quit");
        Assert.Single(journal, "off.Quit");
    }

    [Fact]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var bad = Probe.On(new GameObject("bad"), "bad", journal);
        Probe.On(new GameObject("good"), "good", journal);
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        using var log = Log.Capture();
        host.RunFrames(2);
        // The throwing probe was created first and updates first, so two entries in two frames
        // mean the loop went on after both exceptions.
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Templates_get_no_calls_until_copied_into_the_scene()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        GameObject template;
        // The scope covers only the construction. The probe is added after it has ended and still
        // gets no call, so the object itself carries the template state.
        using (Templates.Building())
            template = new GameObject("t");
        Probe.On(template, "t", journal);
        host.RunFrames(1);
        Assert.Empty(journal);
        Assert.True(template.isTemplate);

        // Instantiate runs outside Probe.On, where a new Probe would start with an empty label.
        // Entries reading "t.Awake" therefore show that the fields were copied before Awake ran.
        var copy = GameObject.Instantiate(template);
        Assert.False(copy.isTemplate);
        // The copy has its own journal (lists are copied), and the template's stays untouched.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, copy.GetComponent<Probe>()!.journal);
        Assert.Empty(journal);
    }

    /// <summary>Leaves a marker on its object when switched off, as a component that records its last state might.</summary>
    sealed class MarksOnDisable : Behaviour
    {
        /// <summary>
        /// Adds a component to an object that is already being torn down, so the teardown has to
        /// cope with its component list growing.
        /// </summary>
        protected override void OnDisable() => gameObject.AddComponent<Marker>();
    }

    sealed class Marker : Component
    {
    }

    [Fact]
    public void A_component_added_by_OnDisable_while_its_object_is_destroyed_goes_with_it()
    {
        using var host = new EngineHost();
        var go = new GameObject("crate");
        go.AddComponent<MarksOnDisable>();
        host.RunFrames(1);
        GameObject.Destroy(go);
        host.RunFrames(1);
        Assert.False(go.IsAlive);
        var marker = go.GetComponent<Marker>();
        // Both outcomes are accepted: the lookup may find nothing, or return a marker that is
        // already dead. Only a living marker on a destroyed object fails.
        Assert.True(marker is null || !marker.IsAlive);
    }
}
