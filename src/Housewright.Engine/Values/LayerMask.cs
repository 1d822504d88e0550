namespace Housewright.Engine;

/// <summary>
/// A set of layers as a 32-bit mask (bit i is layer i), for ray casts and overlap queries; also
/// the game's layer name table, which is the same for every world, like the rest of the project's settings.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The number of layers; layer indices are 0 to 31.</summary>
    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    public const int Nothing = 0;

    static readonly object Gate = new();
    static readonly string[] Names = DefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    /// <summary>True when layer <paramref name="layer"/> (0..31) is in the mask; false for any other index.</summary>
    public readonly bool Contains(int layer) => (uint)layer < Count && (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The index of the layer called <paramref name="name"/>, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        var names = Names;
        for (var i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>, or "" when it is unnamed or not 0..31.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>The mask of one named layer; 0 when the name is unknown.</summary>
    public static int GetMask(string name)
    {
        var layer = NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
            mask |= GetMask(n);
        return mask;
    }

    /// <summary>Names a layer (the content does this once at start-up); null or "" leaves it unnamed.</summary>
    public static void SetLayerName(int layer, string? name)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        lock (Gate)
            Names[layer] = name ?? "";
    }

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask x, LayerMask y) => x.value == y.value;

    public static bool operator !=(LayerMask x, LayerMask y) => x.value != y.value;

    public override readonly string ToString() => "0x" + value.ToString("X8", System.Globalization.CultureInfo.InvariantCulture);

    static string[] DefaultNames()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
