using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;

namespace Housewright.Game;

/// <summary>Base of every named figure (the builder, the buyers): its leaderboard row and its name marker.</summary>
public class Character : MB
{
    public LeaderBoardData? data;

    /// <summary>The figure's on-screen marker, when the scene gives it one.</summary>
    public TargetMarker? hwp;

    /// <summary>The name that follows the figure about the yard.</summary>
    public Text? followTmp;

    /// <summary>Moves the figure under the bot spawner.</summary>
    public void Init() => tf.SetParent(A.BS.transform);

    /// <summary>Takes the row as the figure's own and labels the figure with its name, as the marking style asks.</summary>
    public void CreateName(LeaderBoardData lbd)
    {
        data = lbd;
        var type = A.FollowType;
        if (type == FollowType.None)
            return;
        var shown = A.GC.isNameUppercase ? lbd.name.ToUpperInvariant() : lbd.name;
        if (Alive(hwp))
        {
            var size = World.Current.Screen.width * 0.06f;
            hwp!.arrowSize = size;
            hwp.fontSize = (int)MathF.Round(size);
            hwp.textOffset = new Vector2(0f, -1.6f * size);
            hwp.text = shown;
            hwp.color = lbd.col;
            hwp.character = this;
        }
        if (type is not (FollowType.Follow or FollowType.FollowPointer))
            return;
        // A second name for the same figure reuses the label it has.
        if (!Alive(followTmp))
        {
            var template = World.Current.Resources.Load(Paths.FollowName);
            if (template is null)
                return;
            var label = GameObject.Instantiate(template, tf.position, Quaternion.Identity, A.GC.transform);
            if (label.GetComponent<Follow>() is { } follow)
                follow.followTf = tf;
            followTmp = label.transform.childCount > 0 ? label.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
        }
        if (Alive(followTmp))
            followTmp!.text = TextMarkup.Colored(shown, lbd.col);
    }

    /// <summary>Takes the name marker (and the following name) away.</summary>
    public void RemoveName()
    {
        var type = A.FollowType;
        if (type == FollowType.None)
            return;
        if (Alive(hwp))
        {
            hwp!.text = "";
            hwp.arrowSize = 0f;
        }
        if (type is FollowType.Follow or FollowType.FollowPointer && Alive(followTmp))
            followTmp!.text = "";
    }

    /// <summary>A floating "+score" at <paramref name="pos"/> (at the figure for the zero vector), gone after <paramref name="time"/> seconds.</summary>
    public void AddScore(Vector3 pos, float dScore, float time)
    {
        var template = World.Current.Resources.Load(Paths.AddScore);
        if (template is null)
            return;
        var at = pos == Vector3.Zero ? tf.position : pos;
        var label = GameObject.Instantiate(template, at, Quaternion.Identity, A.GC.transform);
        GameObject.Destroy(label, time);
        if (label.transform.FindChild("0")?.gameObject.GetComponent<Text>() is { } text)
            text.text = "+" + FormatTxt.Plain(dScore);
    }

    public void UpdatePlace(int place)
    {
    }

    public void UpdateColor(Color col)
    {
    }
}
