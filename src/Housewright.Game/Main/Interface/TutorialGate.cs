using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// Shows the drag tutorial while level 1 is played, until the builder has walked (by a drag, the keys or a pad) or
/// picked up its first piece.
/// </summary>
public class TutorialGate : MB
{
    /// <summary>How far the builder must have walked from where play found it for the lesson to count as learnt.</summary>
    public const float WalkedDistance = 1f;

    public TutorialType type = TutorialType.Infinity;

    /// <summary>The tutorial's own object (the hand and its hint).</summary>
    public GameObject? tutorial;

    /// <summary>The level the tutorial belongs to.</summary>
    public int level = 1;

    /// <summary>True once the builder has walked or picked up a piece: the tutorial is over for this run.</summary>
    public bool done;

    Player? player;
    float nextLook;
    Vector3 startedAt;
    bool hasStart;

    protected override void Update()
    {
        if (!done && A.IsPlaying && (Carrying() || Walked()))
            done = true;
        var show = !done && A.IsPlaying && GameController.Level == level;
        if (GameObject.Alive(tutorial) && tutorial!.activeSelf != show)
            tutorial.SetActive(show);
    }

    /// <summary>Whether the builder has moved over the ground from where it stood when play began.</summary>
    bool Walked()
    {
        if (!Alive(player))
            return false;
        var at = player!.transform.position;
        if (!hasStart)
        {
            hasStart = true;
            startedAt = at;
            return false;
        }
        var moved = new Vector2(at.X - startedAt.X, at.Z - startedAt.Z);
        return moved.LengthSquared() > WalkedDistance * WalkedDistance;
    }

    /// <summary>Whether the builder's stack holds a piece; the builder is looked for again at most once a second.</summary>
    bool Carrying()
    {
        if (!Alive(player))
        {
            if (Time.unscaledTime < nextLook)
                return false;
            nextLook = Time.unscaledTime + 1f;
            player = A.Player;
            hasStart = false;
            if (player is null)
                return false;
        }
        var stack = player!.inventory;
        return Alive(stack) && stack!.transform.childCount > 0;
    }
}
