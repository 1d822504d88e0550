using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>How a machine or a wood worker puts a new piece out: a copy in the holder that slides to its zone.</summary>
public static class ProductionPieces
{
    /// <summary>
    /// A copy of <paramref name="template"/> as a child of <paramref name="holder"/> at the world
    /// <paramref name="position"/>, given a <see cref="BrickMovement"/> bound to <paramref name="zone"/>; none
    /// when the template or the holder is missing.
    /// </summary>
    public static GameObject? PutOut(GameObject? template, Transform? holder, Vector3 position, BrickLocationData? zone)
    {
        if (template is null || holder is null || !holder.gameObject.IsAlive)
            return null;
        var piece = GameObject.Instantiate(template, holder);
        piece.transform.position = position;
        var movement = piece.AddComponent<BrickMovement>();
        movement.LocationData = zone;
        if (MaterialTags.TryTypeOf(piece.tag, out var material))
            GameEvents.Raise(new PieceProduced(material, position));
        return piece;
    }
}
