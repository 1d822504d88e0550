namespace Housewright.Engine;

/// <summary>A world-wide system (physics, the UI event system) that takes part in the frame.</summary>
public interface IWorldSystem
{
    /// <summary>Runs after the input snapshot is taken and before any fixed step.</summary>
    void BeginFrame(World world)
    {
    }

    /// <summary>Runs once per fixed step, after every FixedUpdate.</summary>
    void FixedStep(World world, float step)
    {
    }

    /// <summary>Runs after the fixed steps and before Update.</summary>
    void BeforeUpdate(World world)
    {
    }

    /// <summary>Runs after Update and the timed sequences, before LateUpdate (animators pose their figures here).</summary>
    void BeforeLateUpdate(World world)
    {
    }

    /// <summary>Runs after LateUpdate, before drawing.</summary>
    void AfterLateUpdate(World world)
    {
    }

    /// <summary>Runs when the world shuts down, after the quit calls.</summary>
    void Shutdown(World world)
    {
    }
}
