/*
 * Checks the screen interface through the references held by the canvas controller, and the
 * floating and level bar templates through the resource library. Cc and Template fetch the
 * starting object, and null-aware patterns turn a missing link into a failed rule. A wired
 * reference alone is not enough for the HUD's counter and bar or the name field: Under also
 * requires them to sit inside the right panel. Buttons are found by type, so their names and depth
 * are free.
 */
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the screen-space interface: menu, HUD, pause and result panels.</summary>
    public static readonly LayoutRule[] Interface =
    [
        new("the canvas controller", "has the menu, the HUD and the pause panel", s => Cc(s) is { menu: not null, hud: not null, pause: not null }),
        new("the canvas controller", "has the level-completed panel with its level text", s => Cc(s)?.levelCompleted is { level.txt: not null }),
        new("the canvas controller", "has both game-over panels and the new-best panel with their texts",
            s => Cc(s) is { gameOverComplete.score.txt: not null, gameOverUnCompleted.best.txt: not null, newBest.score.txt: not null }),
        new("the canvas controller", "has the HUD's coin counter and level bar", s => Cc(s) is { hudCoin.txt: not null, hudLevelBar: not null }),
        new("the HUD", "holds the coin counter, the level bar and the pause button", s => Cc(s) is { hud: { } hud } cc
            && Under(cc.hudCoin, hud) && Under(cc.hudLevelBar, hud) && HasButton(hud, UIButtonType.Pause)),
        new("the object \"PlayerName\"", "carries the player-name field, under the menu",
            s => s.Find(CanvasController.PlayerNameObject)?.GetComponent<InputField>() is { } f && Cc(s)?.menu is { } m && Under(f, m)),
        new("the menu", "has the play and settings buttons", s => Cc(s)?.menu is { } m && HasButton(m, UIButtonType.Play) && HasButton(m, UIButtonType.Settings)),
        new("the pause panel", "has the resume and replay buttons", s => Cc(s)?.pause is { } p && HasButton(p, UIButtonType.Resume) && HasButton(p, UIButtonType.Replay)),
        new("the level-completed panel", "has the next button", s => Cc(s)?.levelCompleted is { } l && HasButton(l.gameObject, UIButtonType.Next)),
        new("the level bar", "formats its level text with \"(data)\"", s => Cc(s)?.hudLevelBar is { format: { } f } && f.Contains(FormatTxt.Key, StringComparison.Ordinal)),
        new("the HUD", "holds the drag tutorial on its hand's loop", s => Cc(s)?.hud?.GetComponent<TutorialGate>() is { tutorial: { } t }
            && t.GetComponentInChildren<TutorialHand>(includeInactive: true) is { handTf: not null, points.Count: > 2 }),
        new("\"" + Paths.FollowName + "\"", "follows with its name text at child 0", s => Template(s, Paths.FollowName) is { } t
            && t.GetComponent<Follow>() is not null && t.transform.childCount > 0 && t.transform.GetChild(0).gameObject.GetComponent<Text>() is not null),
        new("\"" + Paths.AddScore + "\"", "shows its number in child \"0\"", s => Template(s, Paths.AddScore)?.transform.FindChild("0")?.gameObject.GetComponent<Text>() is not null),
        new("the level bar's markers", "are stages with an animator", s => Template(s, InterfaceContent.StageLevelMarker) is { } a && a.GetComponent<Stage>() is { levelTxt: not null }
            && a.GetComponent<Animator>() is not null && Template(s, InterfaceContent.StageMarker)?.GetComponent<Stage>() is not null),
    ];

    /// <summary>
    /// Looks the controller up again on each call and takes whichever one the scene returns; the
    /// Core rules separately demand that there be exactly one.
    /// </summary>
    static CanvasController? Cc(Scene s) => s.FindObjectOfType<CanvasController>();

    /// <summary>
    /// The lookup goes to the current world's library, not to the scene passed in.
    /// </summary>
    static GameObject? Template(Scene s, string path) => World.Current.Resources.Load(path);

    /// <summary>
    /// Climbs from the component's own object, so one placed on root itself counts. A counter two
    /// levels below the HUD matches on the third object visited. A null component never enters the
    /// loop and gives false.
    /// </summary>
    static bool Under(Component? c, GameObject root)
    {
        for (var t = c?.transform; t is not null; t = t.parent)
            if (t.gameObject == root)
                return true;
        return false;
    }

    /// <summary>
    /// Needs the UIButton type and a Button on the same object; a match lacking the Button is
    /// passed over and the search goes on. Inactive objects are included, so a panel that is hidden
    /// can still be checked.
    /// </summary>
    static bool HasButton(GameObject root, UIButtonType type)
    {
        foreach (var b in root.GetComponentsInChildren<UIButton>(includeInactive: true))
            if (b.type == type && b.GetComponent<Button>() is not null)
                return true;
        return false;
    }
}
