using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>The floating money text's motion: it rises over its second of life and fades out toward the end.</summary>
public class MoneyTextMotion : MB
{
    /// <summary>Units the text rises over its life.</summary>
    public float rise = 1.2f;

    /// <summary>Seconds of the whole motion.</summary>
    public float life = 1f;

    /// <summary>The part of the life, from its end, over which the text fades out.</summary>
    public float fadeTail = 0.4f;

    float age;
    Vector3 start;
    Text? label;

    protected override void Start()
    {
        start = tf.position;
        label = Player.TextOf(go);
    }

    protected override void Update()
    {
        age += DT;
        var t = life > 0f ? Math.Clamp(age / life, 0f, 1f) : 1f;
        // Quick at first, easing off: a text that pops up and settles.
        var eased = 1f - (1f - t) * (1f - t);
        tf.position = start + new Vector3(0f, rise * eased, 0f);
        if (label is not null)
        {
            var fade = fadeTail > 0f ? Math.Clamp((life - age) / fadeTail, 0f, 1f) : 1f;
            label.SetAlpha(fade);
        }
    }
}
