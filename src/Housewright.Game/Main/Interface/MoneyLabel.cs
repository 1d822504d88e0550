using System.Globalization;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// How a floating money text reads: coin gained in gold with a "+", coin spent in red with a "−", and the labels of
/// one sequence (a sale paid out in parts) stacked one above the other so none covers the one before.
/// </summary>
public static class MoneyLabel
{
    /// <summary>The colour of coin gained: the coin's own gold.</summary>
    public static readonly Color Gain = Color.FromBytes(255, 200, 40);

    /// <summary>The colour of coin spent.</summary>
    public static readonly Color Loss = Color.FromBytes(232, 52, 44);

    /// <summary>The sign of a loss: a true minus, as wide as the plus.</summary>
    public const string Minus = "−";

    /// <summary>Units between two stacked labels of one sequence: a line of the money text and a little air.</summary>
    public const float StackStep = 0.8f;

    /// <summary>How many labels a stack holds before it starts again at the bottom (the first ones are gone by then).</summary>
    public const int StackHeight = 5;

    /// <summary>"+12" or "−12".</summary>
    public static string Caption(int amount, bool spent) =>
        (spent ? Minus : "+") + Math.Abs(amount).ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the amount into <paramref name="text"/> in its sign and colour (keeping the text's fade).</summary>
    public static void Style(Text text, int amount, bool spent)
    {
        text.text = Caption(amount, spent);
        var colour = spent ? Loss : Gain;
        text.color = colour.WithAlpha(text.color.a);
    }

    /// <summary>Where the <paramref name="index"/>-th label of a sequence stands above <paramref name="base"/>.</summary>
    public static Vector3 Stacked(Vector3 @base, int index) => @base + new Vector3(0f, StackStep * (index % StackHeight), 0f);
}
