using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// A board of ranked rows: on the HUD the top places plus the player's own place on the last row; on a
/// result panel every row, the panel shrinking to the rows it has. Each child of the panel is one row.
/// </summary>
public class LeaderBoard : MB
{
    public bool isHud;

    /// <summary>Paths of the texts inside a row (names separated by '/').</summary>
    public string nameChild = "";
    public string scoreChild = "";
    public string score2Child = "";

    public string nameFormat = "(name)";
    public string scoreFormat = "(score)";
    public string score2Format = "(score2)";

    public List<LeaderBoardUIData> places = [];

    readonly List<LeaderBoardData> sorted = [];
    bool built;

    // The height the full board has with every row, taken once: shrinking is always from it.
    float fullHeight = -1f;

    protected override void Awake() => Build();

    /// <summary>Makes one row of each child of the panel: its image and the texts at the child paths.</summary>
    public void Build()
    {
        built = true;
        places.Clear();
        for (var i = 0; i < tf.childCount; i++)
        {
            var row = tf.GetChild(i);
            places.Add(new LeaderBoardUIData(row.gameObject.GetComponent<Image>(), TextAt(row, nameChild), TextAt(row, scoreChild), TextAt(row, score2Child)));
        }
        if (GetComponent<RectTransform>() is { } rt)
            fullHeight = rt.height;
    }

    static Text? TextAt(Transform row, string path) => row.Find(path ?? "")?.gameObject.GetComponent<Text>();

    /// <summary>Shows the rows (a sorted copy of them), by the board's kind.</summary>
    public void Data(List<LeaderBoardData> datas)
    {
        if (!built)
            Build();
        sorted.Clear();
        if (datas is not null)
            for (var i = 0; i < datas.Count; i++)
                if (datas[i] is not null)
                    sorted.Add(datas[i]);
        LeaderBoardData.Sort(sorted);
        var p = places.Count;
        var n = sorted.Count;
        if (isHud)
        {
            var a = LeaderBoardData.PlayerIdx(sorted);
            for (var i = 0; i < p; i++)
            {
                if (i >= n)
                    places[i].SetShown(false);
                else if (i < p - 1)
                    ShowOrHide(places[i], sorted[i], i + 1, sorted[i].isLive);
                else
                    // The last line is the player's own place whenever it is not among the lines above.
                    ShowOrHide(places[i], a >= i ? sorted[a] : sorted[i], a + 1, a >= i && sorted[i].isLive);
            }
            sorted.Clear();
            return;
        }
        if (p > 0 && fullHeight >= 0f && GetComponent<RectTransform>() is { } rt)
            rt.height = fullHeight / p * Math.Min(n, p);
        for (var i = 0; i < p; i++)
        {
            if (i < n)
                ShowOrHide(places[i], sorted[i], i + 1, sorted[i].isLive);
            else
                places[i].SetShown(false);
        }
        sorted.Clear();
    }

    void ShowOrHide(LeaderBoardUIData place, LeaderBoardData row, int number, bool show)
    {
        if (!show)
        {
            place.SetShown(false);
            return;
        }
        place.SetShown(true);
        var gc = A.GC;
        Color bg;
        Color? nameColor = null;
        if (!isHud)
        {
            bg = row.isPlayer ? gc.LbgPlayerCol : gc.LbgBotCol;
            if (gc.isLbgNameUseCol)
                nameColor = row.col;
        }
        else if (gc.isLbhBgColConst)
        {
            bg = row.isPlayer ? gc.LbhPlayerCol : gc.LbhBotCol;
            nameColor = row.col;
        }
        else
        {
            bg = row.col;
            nameColor = row.isPlayer ? gc.LbhPlayerCol : gc.LbhBotCol;
        }
        LeaderBoardUIData.SetColor(place.bgImg, bg);
        if (nameColor is { } c)
            LeaderBoardUIData.SetColor(place.nameTxt, c);
        if (place.Unchanged(this, row, number))
            return;
        LeaderBoardUIData.SetText(place.nameTxt, row.Format(nameFormat, number));
        LeaderBoardUIData.SetText(place.scoreTxt, row.Format(scoreFormat, number));
        LeaderBoardUIData.SetText(place.score2Txt, row.Format(score2Format, number));
        place.Remember(this, row, number);
    }
}
