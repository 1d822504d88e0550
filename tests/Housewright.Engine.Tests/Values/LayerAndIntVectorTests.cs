/*
 * Checks the lookups between layer names, indices and bit masks, including what unknown names and
 * indices give, and the arithmetic, rounding and conversion of the integer vectors.
 */
using Housewright.Engine;

namespace Housewright.Engine.Tests.Values;

public class LayerAndIntVectorTests
{
    [Fact]
    public void LayerTableMapsNamesAndIndicesBothWays()
    {
        // Nothing here takes the name away again, so index 30, which a test below expects to be
        // unnamed, must not be used instead.
        LayerMask.SetLayerName(23, "TestLayerTableZone");
        Assert.Equal(23, LayerMask.NameToLayer("TestLayerTableZone"));
        Assert.Equal("TestLayerTableZone", LayerMask.LayerToName(23));
        Assert.Equal(1 << 23, LayerMask.GetMask("TestLayerTableZone"));
        // Default is bit 0 and UI bit 5; the unknown name adds no bit.
        Assert.Equal(1 | 1 << 5 | 1 << 23, LayerMask.GetMask("Default", "UI", "TestLayerTableZone", "NoSuchLayer"));
        Assert.True(new LayerMask(1 << 23).Contains(23));
        // All 32 bits are set, yet 32 is no layer. C# takes an int shift count modulo 32, so a
        // bare 1 << 32 would test bit 0 and answer true.
        Assert.False(new LayerMask(-1).Contains(32));
    }

    [Theory]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("Default", 0)]
    public void UnknownNamesHaveNoLayer(string? name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    [InlineData(30)]
    public void UnnamedOrMissingLayersHaveAnEmptyName(int layer) => Assert.Equal("", LayerMask.LayerToName(layer));

    [Fact]
    public void IntegerVectorsCompareRoundAndConvert()
    {
        Assert.Equal(new Vector3Int(1, -2, 3), new Vector3Int(2, 0, 1) - new Vector3Int(1, 2, -2));
        // The half in 2.5 goes to the even 2, not up to 3.
        Assert.Equal(new Vector2Int(2, -2), Vector2Int.RoundToInt(new System.Numerics.Vector2(2.5f, -1.6f)));
        // Flooring takes -0.5 down to -1, where a plain cast to int would give 0.
        Assert.Equal(new Vector3Int(-1, 0, 1), Vector3Int.FloorToInt(new System.Numerics.Vector3(-0.5f, 0.5f, 1f)));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), (System.Numerics.Vector3)new Vector3Int(1, 2, 3));
        Assert.Equal("(1, -2)", new Vector2Int(1, -2).ToString());
    }
}
