namespace Housewright.Toolkit;

/// <summary>The studio's helper library: short static helpers over the engine's math and random source.</summary>
internal static class ToolkitInfo
{
}
