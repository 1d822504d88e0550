using Housewright.Engine;

namespace Housewright.Game;

/// <summary>A machine part that slides back and forth along the world x axis while the game is played.</summary>
public class GlassMover : MB
{
    public float dis = 2f;
    public float speed = 1f;
    public float x;
    public float nextX;

    protected override void Start()
    {
        x = tf.position.X;
        nextX = x + dis;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        var p = tf.position;
        p.X = x + (nextX - x) * PingPong(Time.time * speed);
        tf.position = p;
    }

    /// <summary>0 to 1 and back to 0 every two units of <paramref name="t"/>.</summary>
    static float PingPong(float t)
    {
        var m = t % 2f;
        if (m < 0f)
            m += 2f;
        return m <= 1f ? m : 2f - m;
    }
}
