using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The desktop's walking keys: the arrows and W, A, S, D, read as a screen direction (x right, y up).</summary>
public static class SteeringKeys
{
    /// <summary>
    /// True while a walking key is held and no text field takes the keyboard; <paramref name="direction"/> is then the
    /// sum of the held keys (diagonals allowed). Opposite keys cancel, which counts as no key.
    /// </summary>
    public static bool Read(out Vector2 direction)
    {
        direction = default;
        if (EventSystem.current.isTyping)
            return false;
        var x = 0f;
        var y = 0f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D))
            x += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A))
            x -= 1f;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W))
            y += 1f;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S))
            y -= 1f;
        direction = new Vector2(x, y);
        return x != 0f || y != 0f;
    }
}
