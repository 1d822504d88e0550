using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>Lifts a floating text and fades it out over its life (the "+score" numbers).</summary>
public class RiseAndFade : MB
{
    /// <summary>Units per second upward.</summary>
    public float rise = 1.5f;

    /// <summary>Seconds until it is gone.</summary>
    public float life = 1f;

    public Text? text;

    float age;

    protected override void Update()
    {
        age += DT;
        tf.position += new Vector3(0f, rise * DT, 0f);
        if (Alive(text) && life > 0f)
            text!.SetAlpha(Math.Clamp(1f - age / life, 0f, 1f));
    }
}
