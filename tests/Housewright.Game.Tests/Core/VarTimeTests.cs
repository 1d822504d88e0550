/*
 * Checks that a value set through VarTimeSet, or through VarTime's static Set, arrives after its
 * delay and that a newer call for the same field replaces a pending one. The target field is found
 * by its name as a string, on an instance or on a type for statics. Nothing lands until the host
 * runs frames, so each test makes its call, advances the host and then looks at the field.
 */
using Housewright.Engine;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Core;

/// <summary>The controller's delayed, debounced set of a stamped value.</summary>
[Collection(GameWorldCollection.Name)]
public class VarTimeTests
{
    sealed class Holder
    {
        public VarTime<int> speed = new(1, 0f);
        public int plain = 3;
        /// <summary>
        /// Private and static, so the setter has to find it by name on the type itself; the Label
        /// property is how the test reads it.
        /// </summary>
        static VarTime<string> label = new("idle", 0f);

        public static string Label => label.value;
    }

    [Fact]
    public void Of_two_calls_a_tenth_of_a_second_apart_only_the_second_lands_half_a_second_after_it()
    {
        using var boot = new GameBoot();
        var holder = new Holder();
        A.GC.VarTimeSet(holder, "speed", 5, 0.5f);
        // The value waits for the delay, while the stamp already equals the current time.
        Assert.Equal(1, holder.speed.value);
        Assert.Equal(Time.time, holder.speed.time);
        boot.Host.RunSeconds(0.1f);
        var secondCall = Time.time;
        VarTime<int>.Set(holder, "speed", 9, 0.5f);

        var changedAt = float.NaN;
        var seen = new HashSet<int>();
        // Steps one frame at a time to catch the exact frame of the change, and gives up after 60.
        // A first call left alive would land 5 about 0.4 seconds after the second call and end the
        // loop with the wrong value.
        for (var i = 0; i < 60 && float.IsNaN(changedAt); i++)
        {
            boot.Host.RunFrames(1);
            seen.Add(holder.speed.value);
            if (holder.speed.value != 1)
                changedAt = Time.time;
        }
        Assert.Equal(9, holder.speed.value);
        Assert.DoesNotContain(5, seen);
        // The change can come no earlier than the delay and at most one frame late, since values
        // land on frame steps; 1e-4 absorbs float rounding.
        Assert.InRange(changedAt - secondCall, 0.5f, 0.5f + boot.Host.FrameTime + 1e-4f);
        Assert.Equal(changedAt, holder.speed.time);
    }

    [Fact]
    public void A_static_field_of_a_type_is_set_too()
    {
        using var boot = new GameBoot();
        A.GC.VarTimeSet(typeof(Holder), "label", "busy", 0.2f);
        boot.Host.RunSeconds(0.25f);
        Assert.Equal("busy", Holder.Label);
    }

    /// <summary>
    /// One name is a real field that is a bare int, the other matches no field. In both cases the
    /// call returns normally and the failure shows up as a logged coroutine error.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("missing")]
    public void A_field_without_a_stamped_value_is_an_error_that_changes_nothing(string field)
    {
        using var boot = new GameBoot();
        var holder = new Holder();
        using var log = Log.Capture();
        A.GC.VarTimeSet(holder, field, 7, 0.1f);
        boot.Host.RunSeconds(0.3f);
        Assert.Equal(3, holder.plain);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Coroutine", StringComparison.Ordinal));
    }
}
