namespace Housewright.Engine;

/// <summary>
/// Plays the world's enabled animators once a frame, after Update and the timed sequences (which
/// set the parameters) and before LateUpdate (which may follow what the animators moved).
/// </summary>
internal sealed class AnimatorSystem : IWorldSystem
{
    readonly List<Animator> animators = new();

    public int Count => animators.Count;

    public void Register(Animator animator)
    {
        if (animator.systemSlot >= 0)
            return;
        animator.systemSlot = animators.Count;
        animators.Add(animator);
    }

    public void Unregister(Animator animator)
    {
        var slot = animator.systemSlot;
        if (slot < 0 || slot >= animators.Count || animators[slot] != animator)
            return;
        var last = animators[^1];
        animators[slot] = last;
        last.systemSlot = slot;
        animators.RemoveAt(animators.Count - 1);
        animator.systemSlot = -1;
    }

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
