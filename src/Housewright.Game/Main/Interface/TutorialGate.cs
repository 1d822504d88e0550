using Housewright.Engine;

namespace Housewright.Game;

/// <summary>Shows the drag tutorial while level 1 is played, until the builder picks up its first piece.</summary>
public class TutorialGate : MB
{
    public TutorialType type = TutorialType.Infinity;

    /// <summary>The tutorial's own object (the hand and its hint).</summary>
    public GameObject? tutorial;

    /// <summary>The level the tutorial belongs to.</summary>
    public int level = 1;

    /// <summary>True once the first piece was picked up: the tutorial is over for this run.</summary>
    public bool done;

    Player? player;
    float nextLook;

    protected override void Update()
    {
        if (!done && A.IsPlaying && Carrying())
            done = true;
        var show = !done && A.IsPlaying && GameController.Level == level;
        if (GameObject.Alive(tutorial) && tutorial!.activeSelf != show)
            tutorial.SetActive(show);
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
            if (player is null)
                return false;
        }
        var stack = player!.inventory;
        return Alive(stack) && stack!.transform.childCount > 0;
    }
}
