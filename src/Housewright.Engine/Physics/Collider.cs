namespace Housewright.Engine;

/// <summary>The shape of an object for trigger contacts and ray casts.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts and never blocks bodies.</summary>
    public bool isTrigger;
}
