using System.Text;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>One row of a board on screen: its background and its three texts (any may be missing).</summary>
public class LeaderBoardUIData
{
    public Image? bgImg;
    public Text? nameTxt;
    public Text? scoreTxt;
    public Text? score2Txt;

    // What the row shows now, so a board refreshed every frame writes its texts only when they change.
    internal LeaderBoardData? shownRow;
    internal string? shownName;
    internal float shownScore, shownScore2;
    internal int shownPlace = int.MinValue;
    internal LeaderBoard? shownBy;

    public LeaderBoardUIData(Image? bgImg, Text? nameTxt, Text? scoreTxt, Text? score2Txt)
    {
        this.bgImg = bgImg;
        this.nameTxt = nameTxt;
        this.scoreTxt = scoreTxt;
        this.score2Txt = score2Txt;
    }

    /// <summary>The parts that are present, each as "part:" followed by the part and ", ".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        if (bgImg is not null)
            sb.Append("bgImg:").Append(bgImg).Append(", ");
        if (nameTxt is not null)
            sb.Append("nameTxt:").Append(nameTxt).Append(", ");
        if (scoreTxt is not null)
            sb.Append("scoreTxt:").Append(scoreTxt).Append(", ");
        if (score2Txt is not null)
            sb.Append("score2Txt:").Append(score2Txt).Append(", ");
        return sb.ToString();
    }

    /// <summary>Whether the row's background (and so the row) is on screen.</summary>
    public bool IsShown => bgImg is not null && bgImg.IsAlive && bgImg.gameObject.activeSelf;

    internal void SetShown(bool shown)
    {
        if (bgImg is null || !bgImg.IsAlive)
            return;
        if (bgImg.gameObject.activeSelf != shown)
            bgImg.gameObject.SetActive(shown);
    }

    internal bool Unchanged(LeaderBoard by, LeaderBoardData row, int place) =>
        ReferenceEquals(shownBy, by) && ReferenceEquals(shownRow, row) && ReferenceEquals(shownName, row.name)
        && shownScore.Equals(row.score) && shownScore2.Equals(row.score2) && shownPlace == place;

    internal void Remember(LeaderBoard by, LeaderBoardData row, int place)
    {
        shownBy = by;
        shownRow = row;
        shownName = row.name;
        shownScore = row.score;
        shownScore2 = row.score2;
        shownPlace = place;
    }

    internal static void SetText(Text? text, string value)
    {
        if (text is not null && text.IsAlive)
            text.text = value;
    }

    internal static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null && graphic.IsAlive)
            graphic.color = color;
    }
}
