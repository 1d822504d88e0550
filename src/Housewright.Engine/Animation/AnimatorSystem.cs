namespace Housewright.Engine;

/// <summary>
/// Plays the world's enabled animators once a frame, after Update and the timed sequences (which
/// set the parameters) and before LateUpdate (which may follow what the animators moved).
/// </summary>
internal sealed class AnimatorSystem : IWorldSystem
{
    readonly SlotList<Animator> animators = new();

    public int Count => animators.Count;

    public void Register(Animator animator) => animators.Add(animator);

    public void Unregister(Animator animator) => animators.Remove(animator);

    void IWorldSystem.BeforeLateUpdate(World world)
    {
        var clock = world.Clock;
        float game = clock.deltaTime, real = clock.unscaledDeltaTime;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            try
            {
                animator.Tick(game, real);
            }
            catch (Exception ex)
            {
                Log.Error($"Animation of {animator}", ex);
            }
        }
    }
}
