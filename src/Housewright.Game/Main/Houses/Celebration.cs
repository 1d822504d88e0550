using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// What a finished house shows (confetti, bunting): shown by the house at completion, it fires its bursts in turn
/// while the house stays finished and puts itself away once the next house is being built.
/// </summary>
public class Celebration : MB
{
    public House? house;
    public List<ParticleSystem> bursts = [];

    /// <summary>Seconds between two bursts.</summary>
    public float interval = 0.35f;

    float wait;
    int next;

    protected override void OnEnable()
    {
        wait = 0f;
        next = 0;
    }

    protected override void Update()
    {
        if (!Alive(house) || !house!.won)
        {
            gameObject.SetActive(false);
            return;
        }
        if (bursts.Count == 0)
            return;
        wait -= DT;
        if (wait > 0f)
            return;
        wait = interval;
        bursts[next]?.Play();
        next = (next + 1) % bursts.Count;
    }
}
