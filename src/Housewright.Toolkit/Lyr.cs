using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>
/// Collision-layer conversions between index, mask and name, over the engine's layer table.
/// </summary>
/// <remarks>
/// A mask turns back into a layer by its lowest set bit: a one-layer mask gives that layer, a mask
/// of several layers gives the lowest of them, and the empty mask gives −1 (no layer), as an unknown
/// name does.
/// </remarks>
public static class Lyr
{
    /// <summary>The mask of one layer: 1 &lt;&lt; (layer mod 32), so LayerLm(33) = 2.</summary>
    public static int LayerLm(int layer) => 1 << (layer & 31);

    /// <summary>The layer's name; "" for an unnamed layer or one outside 0..31.</summary>
    public static string LayerName(int layer) => LayerMask.LayerToName(layer);

    /// <summary>The layer index of a name; −1 for an unknown name.</summary>
    public static int NameLayer(string? name) => LayerMask.NameToLayer(name);

    /// <summary>The mask of a named layer; 0 for an unknown name (so it matches nothing).</summary>
    public static int NameLm(string? name)
    {
        var layer = NameLayer(name);
        return layer < 0 ? 0 : LayerLm(layer);
    }

    /// <summary>The lowest layer in the mask; −1 for the empty mask.</summary>
    public static int LmLayer(int layerMask) => layerMask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(layerMask);

    /// <summary>The name of the lowest layer in the mask; "" for the empty mask.</summary>
    public static string LmName(int layerMask) => LayerName(LmLayer(layerMask));
}
