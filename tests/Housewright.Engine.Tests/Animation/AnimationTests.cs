/*
 * Checks curves, the animator's parameters and clock, and particle bursts by their numbers alone,
 * with nothing drawn. The curve tests call Evaluate directly and need no engine. The other two
 * open an EngineHost with a fixed frame time, so elapsed game time is the number of frames run
 * times that step, and setting timeScale to 0 stops it while frames go on. Each test builds its
 * own objects and shares nothing with the others.
 */
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Animation;

public class AnimationTests
{
    [Theory]
    [InlineData(-1f, 0f)]      // held at the first key before it
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]  // h10 * 2 + h01 = 0.125 * 2 + 0.5
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]   // flat tangents: halfway in value at halfway in time
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]       // held at the last key after it
    public void Curve_IsHermiteBetweenKeysWithTheirTangents_AndClampedOutside(float time, float expected)
    {
        // The key at 2 is passed first on purpose: the expected values hold only if the curve
        // orders its keys by time.
        var curve = new AnimationCurve(
            new Keyframe(2f, 0f),
            new Keyframe(0f, 0f, 0f, 2f),
            new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void CurveHelpers_LineEaseAndKeys()
    {
        Assert.Equal(2.5f, AnimationCurve.Linear(0, 0, 4, 10).Evaluate(1f), 5);
        // With flat ends the ease is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        // Two keys at one time count as one. AddKey returns the new key's index, or -1 when its
        // time is already taken.
        var curve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0, 5));
        Assert.Equal(1, curve.length);
        Assert.Equal(1, curve.AddKey(2f, 3f));
        Assert.Equal(-1, curve.AddKey(2f, 4f));
        // A key with an infinite tangent holds its value as a step.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.9f));
    }

    [Fact]
    public void Animator_KeepsNamedParameters_AndItsStateTimeRunsInGameTime()
    {
        using var host = new EngineHost(frameTime: 0.1f);
        var anim = new GameObject("Figure").AddComponent<Animator>();
        // Reading a parameter that was never set gives 0 and must not create it, as the next line
        // checks.
        Assert.Equal(0, anim.GetInteger("State"));
        Assert.False(anim.HasParameter("State"));
        anim.SetInteger("State", 1);
        anim.SetFloat("AnimationController", 0.25f);
        anim.SetBool("Carrying", true);
        Assert.Equal(1, anim.GetInteger("State"));
        Assert.Equal(0.25f, anim.GetFloat("AnimationController"));
        Assert.True(anim.GetBool("Carrying"));
        anim.SetTrigger("Jump");
        Assert.True(anim.ConsumeTrigger("Jump"));
        Assert.False(anim.ConsumeTrigger("Jump"));

        Assert.Equal("Idle", anim.currentState);
        host.RunFrames(1);
        // Play sets the state's time back to 0, so three frames of 0.1 s then read 0.3.
        anim.Play("StageDone");
        Assert.True(anim.IsInState("StageDone"));
        Assert.Equal(0f, anim.stateTime);
        host.RunFrames(3);
        Assert.Equal(0.3f, anim.stateTime, 4);
        host.Clock.timeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(0.3f, anim.stateTime, 4);

        var copy = GameObject.Instantiate(anim.gameObject).GetComponent<Animator>()!;
        copy.SetInteger("State", 7);
        Assert.Equal(1, anim.GetInteger("State"));
        Assert.Equal(7, copy.GetInteger("State"));
    }

    [Fact]
    public void ParticleBurst_FliesFallsAndDiesInGameTime()
    {
        using var host = new EngineHost(frameTime: 0.05f);
        var go = new GameObject("Saw");
        go.transform.position = new Vector3(0, 5, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.burstCount = 20;
        ps.lifetime = 0.5f;
        ps.lifetimeSpread = 0f;
        ps.coneAngle = 30f;
        host.RunFrames(1);
        Assert.False(ps.isPlaying);

        ps.Play();
        Assert.Equal(20, ps.particleCount);
        // Two frames of 0.05 s make every particle 0.1 s old, well inside the 0.5 s lifetime.
        host.RunFrames(2);
        foreach (var p in ps.particles)
        {
            Assert.True(p.position.Y > 5f, "thrown up the cone around the up axis");
            Assert.InRange(p.age, 0.099f, 0.101f);
            Assert.True(p.color.a < ps.startColor.a);
        }

        // A paused game holds the burst where it is.
        host.Clock.timeScale = 0f;
        var before = ps.particles[0].position;
        host.RunFrames(5);
        Assert.Equal(before, ps.particles[0].position);
        Assert.Equal(20, ps.particleCount);

        host.Clock.timeScale = 1f;
        // Ten more frames bring the age to 0.6 s, past the lifetime, and with no spread the whole
        // burst is gone.
        host.RunFrames(10);
        Assert.False(ps.isPlaying);

        // Bursts add up but never pass the cap.
        ps.burstCount = 400;
        ps.Play();
        ps.Play();
        Assert.Equal(ParticleSystem.MaxParticles, ps.particleCount);
    }
}
