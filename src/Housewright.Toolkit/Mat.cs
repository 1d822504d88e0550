using Housewright.Engine;

namespace Housewright.Toolkit;

/// <summary>Material helpers: finding an object's material by name, and switching the standard material's rendering mode.</summary>
public static class Mat
{
    /// <summary>
    /// The first material of the object's renderer whose name starts with <paramref name="name"/>
    /// (ordinal, case-sensitive); null when the object, its renderer or such a material is missing.
    /// </summary>
    public static Material? FindName(GameObject? go, string? name)
    {
        if (go is null || name is null || !go.IsAlive)
            return null;
        var mat = go.GetComponent<MeshRenderer>()?.material;
        return mat is not null && mat.name.StartsWith(name, StringComparison.Ordinal) ? mat : null;
    }

    /// <summary>
    /// Sets the blend factors, depth writing, keywords and render queue of a rendering mode (the
    /// blend numbers are the engine's codes: 0 zero, 1 one, 5 source alpha, 10 one minus source
    /// alpha). A missing material or an unknown mode changes nothing.
    /// </summary>
    public static void RenMode(Material? mat, RenderingMode rm)
    {
        if (mat is null)
            return;
        switch (rm)
        {
            case RenderingMode.Opaque:
                Apply(mat, 1, 0, 1, false, false, false, -1);
                break;
            case RenderingMode.Cutout:
                Apply(mat, 1, 0, 1, true, false, false, 2450);
                break;
            case RenderingMode.Fade:
                Apply(mat, 5, 10, 0, false, true, false, 3000);
                break;
            case RenderingMode.Transparent:
                Apply(mat, 1, 10, 0, false, false, true, 3000);
                break;
        }
    }

    static void Apply(Material mat, int src, int dst, int zWrite, bool alphaTest, bool alphaBlend, bool premultiply, int queue)
    {
        mat.SetInt(Material.SrcBlendProperty, src);
        mat.SetInt(Material.DstBlendProperty, dst);
        mat.SetInt(Material.ZWriteProperty, zWrite);
        Keyword(mat, Material.AlphaTestKeyword, alphaTest);
        Keyword(mat, Material.AlphaBlendKeyword, alphaBlend);
        Keyword(mat, Material.AlphaPremultiplyKeyword, premultiply);
        mat.renderQueue = queue;
    }

    static void Keyword(Material mat, string keyword, bool on)
    {
        if (on)
            mat.EnableKeyword(keyword);
        else
            mat.DisableKeyword(keyword);
    }
}
