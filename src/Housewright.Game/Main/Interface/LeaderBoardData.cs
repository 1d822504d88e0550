using System.Globalization;
using Housewright.Engine;
using Housewright.Toolkit;

namespace Housewright.Game;

/// <summary>One leaderboard row: a name, two scores, whose row it is and its colour; and the board's list work.</summary>
public class LeaderBoardData
{
    public string name;
    public float score;
    public float score2;
    public bool isPlayer;
    public bool isLive;
    public Color col;

    public LeaderBoardData(string name, float score, float score2, bool isPlayer, bool isLive, Color col)
    {
        this.name = name;
        this.score = score;
        this.score2 = score2;
        this.isPlayer = isPlayer;
        this.isLive = isLive;
        this.col = col;
    }

    /// <summary>A new list with the row of every character, in the characters' order.</summary>
    public static List<LeaderBoardData> GetDatas()
    {
        var datas = new List<LeaderBoardData>();
        GetDatas(datas);
        return datas;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the rows of the characters, for callers that refresh every frame.</summary>
    public static void GetDatas(List<LeaderBoardData> into)
    {
        into.Clear();
        var characters = A.Characters;
        for (var i = 0; i < characters.Count; i++)
            if (Component.Alive(characters[i]) && characters[i].data is { } row)
                into.Add(row);
    }

    /// <summary>Gives the builder, if there is one, a fresh row with the player's name and colour.</summary>
    public static void SetPlayerData(string name)
    {
        var player = A.Player;
        if (player is null)
            return;
        player.CreateName(new LeaderBoardData(name, 0f, 0f, true, true, A.GC.playerCol));
    }

    /// <summary>Names and colours for the rivals, drawn without repeats; the player's row only loses its name.</summary>
    public static void SetDatas()
    {
        var characters = A.Characters;
        var n = characters.Count;
        var names = Rnd.List(A.Names, n);
        var cols = Rnd.List(A.GC.botCols, n);
        for (var i = 0; i < n; i++)
        {
            var character = characters[i];
            if (!Component.Alive(character))
                continue;
            if (character.data is { isPlayer: true })
            {
                SetPlayerData("");
                continue;
            }
            var name = i < names.Count ? names[i] : "";
            var col = i < cols.Count ? cols[i] : Color.white;
            character.CreateName(new LeaderBoardData(name, 0f, 0f, false, true, col));
        }
    }

    /// <summary>Takes every character's name marker away (the run is over).</summary>
    public static void RemoveNames()
    {
        var characters = A.Characters;
        for (var i = 0; i < characters.Count; i++)
            if (Component.Alive(characters[i]))
                characters[i].RemoveName();
    }

    [ThreadStatic] static List<LeaderBoardData>? notLive;

    /// <summary>Sorts in place: the live rows first, then the others, each group by score, highest first (equal scores keep their order).</summary>
    public static void Sort(List<LeaderBoardData> datas)
    {
        var rest = notLive ??= new List<LeaderBoardData>();
        rest.Clear();
        var live = 0;
        for (var i = 0; i < datas.Count; i++)
        {
            if (datas[i].isLive)
                datas[live++] = datas[i];
            else
                rest.Add(datas[i]);
        }
        for (var i = 0; i < rest.Count; i++)
            datas[live + i] = rest[i];
        rest.Clear();
        ByScore(datas, 0, live);
        ByScore(datas, live, datas.Count);
    }

    /// <summary>An insertion sort, highest score first: stable, and boards are short.</summary>
    static void ByScore(List<LeaderBoardData> datas, int from, int to)
    {
        for (var i = from + 1; i < to; i++)
        {
            var row = datas[i];
            var j = i - 1;
            while (j >= from && datas[j].score < row.score)
            {
                datas[j + 1] = datas[j];
                j--;
            }
            datas[j + 1] = row;
        }
    }

    /// <summary>The index of the first player row, −1 when there is none.</summary>
    public static int PlayerIdx(List<LeaderBoardData> datas)
    {
        for (var i = 0; i < datas.Count; i++)
            if (datas[i].isPlayer)
                return i;
        return -1;
    }

    /// <summary>The format with "(name)", "(score)", "(score2)" and "(place)" replaced by this row's values.</summary>
    public string Format(string format, int place)
    {
        if (string.IsNullOrEmpty(format))
            return "";
        var s = format;
        if (s.Contains("(name)", StringComparison.Ordinal))
            s = s.Replace("(name)", name, StringComparison.Ordinal);
        if (s.Contains("(score)", StringComparison.Ordinal))
            s = s.Replace("(score)", FormatTxt.Plain(score), StringComparison.Ordinal);
        if (s.Contains("(score2)", StringComparison.Ordinal))
            s = s.Replace("(score2)", FormatTxt.Plain(score2), StringComparison.Ordinal);
        if (s.Contains("(place)", StringComparison.Ordinal))
            s = s.Replace("(place)", place.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return s;
    }
}
