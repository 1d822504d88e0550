using System.Collections;
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The sale point: the builder standing in its trigger sells its stack here, piece by piece.</summary>
public class Sell : MB
{
    public bool playerin;
    public GameObject? Fade;
    public AnimationCurve scaleAC = AnimationCurve.Linear(0f, 1f, 1f, 1f);

    /// <summary>Pulses a text's scale by <see cref="scaleAC"/> over <paramref name="time"/> seconds, then puts its scale back.</summary>
    public IEnumerator scaleAnim(float time, Text ScoreText)
    {
        var target = ScoreText.transform;
        var start = target.localScale;
        var elapsed = 0f;
        while (elapsed < time)
        {
            if (!Alive(ScoreText))
                yield break;
            target.localScale = start * scaleAC.Evaluate(elapsed / time);
            elapsed += DT;
            yield return null;
        }
        if (Alive(ScoreText))
            target.localScale = start;
    }
}
