/*
 * Covers the toolkit's small wrappers over layers, materials and regular expressions. The layer
 * tests convert between names, numbers and bit masks in both directions; the material tests write
 * a rendering mode and read back each property, and look materials up by name prefix. The regex
 * tests check the stored patterns and then the fallback results for bad patterns and null input.
 * Lookups that need a GameObject first create a World and dispose of it at the end of the test.
 */
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game.Tests.Toolkit;

public class LayerMaterialTextTests
{
    /// <summary>
    /// C# uses just the low five bits of an int shift count, so 33 acts as 1 and -1 as 31, which
    /// sets the sign bit.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 256)]
    [InlineData(33, 2)]
    [InlineData(31, int.MinValue)]
    [InlineData(-1, int.MinValue)]
    public void LayerMaskIsOneShiftedByTheLayerModulo32(int layer, int mask) => Assert.Equal(mask, Lyr.LayerLm(layer));

    /// <summary>
    /// An empty mask has no layer and gives -1. With 256 and 1024 both set, bit 8 wins over bit 10.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(256, 8)]
    [InlineData(256 | 1024, 8)]
    [InlineData(int.MinValue, 31)]
    [InlineData(-1, 0)]
    public void MaskToLayerTakesTheLowestSetBit(int mask, int layer) => Assert.Equal(layer, Lyr.LmLayer(mask));

    [Fact]
    public void NamesAndMasksRoundTrip()
    {
        LayerMask.SetLayerName(26, "ToolkitTestYard");
        Assert.Equal(26, Lyr.NameLayer("ToolkitTestYard"));
        Assert.Equal("ToolkitTestYard", Lyr.LayerName(26));
        Assert.Equal(1 << 26, Lyr.NameLm("ToolkitTestYard"));
        // The shift binds tighter than the or, so this mask holds bits 26 and 29, and the lower
        // one supplies the name.
        Assert.Equal("ToolkitTestYard", Lyr.LmName(Lyr.NameLm("ToolkitTestYard") | 1 << 29));
        Assert.Equal("Default", Lyr.LmName(1));
        Assert.Equal("", Lyr.LmName(0));
        // An unknown name has no layer, so its mask matches nothing rather than the top layer.
        Assert.Equal(-1, Lyr.NameLayer("NoSuchLayerAnywhere"));
        Assert.Equal(0, Lyr.NameLm("NoSuchLayerAnywhere"));
    }

    /// <summary>
    /// Columns after the mode are source blend, destination blend, depth write, the three keywords
    /// in the order asserted below, and the render queue.
    /// </summary>
    [Theory]
    [InlineData(RenderingMode.Opaque, 1, 0, 1, false, false, false, Material.DefaultRenderQueue)]
    [InlineData(RenderingMode.Cutout, 1, 0, 1, true, false, false, 2450)]
    [InlineData(RenderingMode.Fade, 5, 10, 0, false, true, false, 3000)]
    [InlineData(RenderingMode.Transparent, 1, 10, 0, false, false, true, 3000)]
    public void RenModeWritesTheModesTableRow(RenderingMode mode, int src, int dst, int z, bool test, bool blend, bool premultiply, int queue)
    {
        // Start from a different mode so every field has to change.
        var mat = new Material("Glass");
        Mat.RenMode(mat, mode == RenderingMode.Fade ? RenderingMode.Transparent : RenderingMode.Fade);
        // Neither starting mode turns this keyword on, so it is set by hand to prove that the
        // modes without alpha test clear it.
        mat.EnableKeyword("_ALPHATEST_ON");
        Mat.RenMode(mat, mode);
        Assert.Equal(src, mat.GetInt("_SrcBlend"));
        Assert.Equal(dst, mat.GetInt("_DstBlend"));
        Assert.Equal(z, mat.GetInt("_ZWrite"));
        Assert.Equal(test, mat.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal(blend, mat.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(premultiply, mat.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        Assert.Equal(queue, mat.renderQueue);
        // The cast relies on both enums giving a mode the same number, so their members must stay
        // aligned.
        Assert.Equal((MaterialBlend)(int)mode, mat.blend);
    }

    [Fact]
    public void RenModeIgnoresUnknownModesAndMissingMaterials()
    {
        var mat = new Material("Brick");
        Mat.RenMode(mat, RenderingMode.Fade);
        // The unknown value must leave the material as Fade set it: source blend 5 and queue 3000.
        Mat.RenMode(mat, (RenderingMode)7);
        Assert.Equal(5, mat.GetInt("_SrcBlend"));
        Assert.Equal(3000, mat.renderQueue);
        // Nothing to assert: the call passes by not throwing.
        Mat.RenMode(null, RenderingMode.Opaque);
    }

    /// <summary>
    /// The match is a case-sensitive prefix of "Glass (Instance)". An empty name is a prefix of any
    /// text and so matches, while null finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Glass", true)]
    [InlineData("Gla", true)]
    [InlineData("", true)]
    [InlineData("glass", false)]
    [InlineData("GlassPane", false)]
    [InlineData(null, false)]
    public void FindNameMatchesTheRenderersMaterialByPrefix(string? name, bool found)
    {
        using var world = new World(1);
        var go = new GameObject("Window");
        var mat = new Material("Glass (Instance)");
        go.AddComponent<MeshRenderer>().material = mat;
        Assert.Equal(found ? mat : null, Mat.FindName(go, name));
    }

    [Fact]
    public void FindNameWithoutARendererOrMaterialIsNone()
    {
        using var world = new World(1);
        Assert.Null(Mat.FindName(new GameObject("Bare"), "Glass"));
        var go = new GameObject("Unpainted");
        go.AddComponent<MeshRenderer>();
        // The empty prefix would match any material, so null here shows that the missing material
        // is handled before names are compared.
        Assert.Null(Mat.FindName(go, ""));
        Assert.Null(Mat.FindName(null, "Glass"));
    }

    /// <summary>
    /// A float may omit its whole part but needs a digit. A hex colour takes six or eight digits
    /// with an optional #, and the three-digit form is refused.
    /// </summary>
    [Theory]
    [InlineData(Rgx.Int, "-42", true)]
    [InlineData(Rgx.Int, "abc", false)]
    [InlineData(Rgx.Float, "+.5", true)]
    [InlineData(Rgx.Float, ".", false)]
    [InlineData(Rgx.EInFloat, "1.5e-3", true)]
    [InlineData(Rgx.HexColor, "#FFaa00", true)]
    [InlineData(Rgx.HexColor, "ffaa0080", true)]
    [InlineData(Rgx.HexColor, "#ffa", false)]
    public void StoredPatternsMatch(string pattern, string input, bool expected) => Assert.Equal(expected, Rgx.IsMatch(input, pattern));

    [Fact]
    public void WrappersForwardAndNeverThrow()
    {
        // The minus sign belongs to the match, so "-3" becomes "#" and not "-#".
        Assert.Equal("x=#, y=#", Rgx.Replace("x=12, y=-3", Rgx.Int, "#"));
        Assert.Equal(["a", "b", "c"], Rgx.Split("a1b22c", "[0-9]+"));
        Assert.Equal("3.25e2", System.Text.RegularExpressions.Regex.Match("v 3.25e2 m", Rgx.EInFloat).Value);
        // Capture has to start before the broken pattern is used, or the last assertion would find
        // no log entry.
        using var log = Log.Capture();
        // With an unparsable pattern the fallbacks are no match, the input unchanged, and the
        // input as a single piece.
        Assert.False(Rgx.IsMatch("abc", "(unclosed"));
        Assert.Equal("abc", Rgx.Replace("abc", "(unclosed", "x"));
        Assert.Equal(["abc"], Rgx.Split("abc", "(unclosed"));
        // Null input yields false, an empty string and an empty list, so callers need no null
        // check.
        Assert.False(Rgx.IsMatch(null, Rgx.Int));
        Assert.Equal("", Rgx.Replace(null, Rgx.Int, "x"));
        Assert.Empty(Rgx.Split(null, Rgx.Int));
        Assert.True(log.Contains("(unclosed"));
    }
}
