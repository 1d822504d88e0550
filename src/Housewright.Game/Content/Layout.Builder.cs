using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class Layout
{
    /// <summary>What the code expects of the builder, its companion and the floating money text.</summary>
    public static readonly LayoutRule[] Builder =
    [
        new("builder", "one object named \"Player\", tagged \"Player\" (zones show their hint for that tag), with Player, PlayerHoleIoController and PlayerManager",
            s => s.FindObjectOfType<Player>() is { } p && p.name == BuilderContent.BuilderName && p.CompareTag(BuilderContent.BuilderTag)
                && p.GetComponent<PlayerHoleIoController>() is not null && p.GetComponent<PlayerManager>() is not null),
        new("builder", "a body with gravity off, its height and turns frozen, and an enabled collider that meets triggers",
            s => s.FindObjectOfType<Player>() is { } p && p.GetComponent<Rigidbody>() is { useGravity: false } body
                && (body.constraints & RigidbodyConstraints.FreezePositionY) != 0 && (body.constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation
                && p.GetComponent<Collider>() is { enabled: true }),
        new("builder child 0, child 0", "the figure's animator, which the walk sets \"State\" on",
            s => s.FindObjectOfType<Player>() is { } p && PlayerHoleIoController.FigureAnimator(p.transform) is not null
                && p.GetComponent<PlayerHoleIoController>()!.anim == PlayerHoleIoController.FigureAnimator(p.transform)),
        new("builder child 1", "the carried stack (Inventory), wired as Player.inventory",
            s => s.FindObjectOfType<Player>() is { } p && p.transform.childCount > 1 && p.transform.GetChild(1).GetComponent<Inventory>() is { } inv
                && p.inventory == inv),
        new("companion", "SupportMovement pointing at the builder, with its own animator at child 0, child 0",
            s => s.FindObjectOfType<SupportMovement>() is { } c && c.Player == s.FindObjectOfType<Player>()?.gameObject
                && c.anim is not null && c.anim == PlayerHoleIoController.FigureAnimator(c.transform)),
        new("Paths.FadeText", "a template whose child 0, child 0 holds the money text; Player.FadeText is that template",
            s => World.Current.Resources.Load(Paths.FadeText) is { } t && Player.TextOf(t) is not null
                && s.FindObjectOfType<Player>()?.FadeText == t),
        new("builder and yard", "Player.sell is the yard's sale point, the stack's shop its \"Shop\" child (or the sale point), Player.house the yard's house",
            s => s.FindObjectOfType<Player>() is { } p
                && (s.FindObjectOfType<Sell>() is not { } sell || p.sell == sell && p.inventory?.shop == (sell.transform.FindChild(BuilderContent.ShopTargetName) ?? sell.transform))
                && (s.FindObjectOfType<House>() is not { } house || p.house == house)),
        new("upgrade panel", "where the panel is placed: its two entries, each button's child 2 the coin mark, and the close button",
            s => s.FindObjectOfType<PlayerUpgradeUI>() is not { } ui
                || ui.speedItem?.button is { } a && ui.capItem?.button is { } b && ui.closeBtn is not null && ui._rectTransform is not null
                    && a.transform.childCount > PlayerUpgradeItem.PriceMarkChild && b.transform.childCount > PlayerUpgradeItem.PriceMarkChild
                    && a.transform.GetChild(0).GetComponent<Text>() == ui.speedItem.priceTxt),
    ];
}
