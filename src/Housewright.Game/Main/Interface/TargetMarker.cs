using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A figure's on-screen marker: an arrow of a size, a name in a colour under it. The character fills it
/// in when it takes a name; a screen-space pointer reads it.
/// </summary>
public class TargetMarker : MB
{
    public float arrowSize;
    public int fontSize;

    /// <summary>Where the name sits from the arrow, in pixels.</summary>
    public Vector2 textOffset;
    public string text = "";
    public Color color = Color.white;
    public Character? character;
}
