/*
 * Covers the leaderboard from its data rules to the boards drawn on screen. Row and Field make the
 * data, Board builds a HUD or full board under the scene's canvas, and Shown reads back the
 * visible name texts from top to bottom. Data is the entry point of a board: it sorts the rows,
 * hides lines it does not need and sets texts and colours. The two kinds of board differ in how
 * they treat a low-placed player, their height and their colours.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>The leaderboard: sorting and formats, the HUD board's last line, the full board's shrinking and the row colours.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class LeaderBoardTests : IDisposable
{
    readonly GameBoot game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Player rows are red and rival rows blue, so a colour read from a board tells whose row it
    /// came from. The second score is 0.
    /// </summary>
    static LeaderBoardData Row(string name, float score, bool isPlayer = false, bool isLive = true) =>
        new(name, score, 0f, isPlayer, isLive, isPlayer ? Color.red : Color.blue);

    LeaderBoard Board(bool isHud, int rows = 5)
    {
        var canvas = game.Scene.FindObjectOfType<Canvas>()!;
        return InterfaceContent.CreateLeaderBoard("Test board", canvas.transform, Skin.Centre, Vector2.Zero, rows, isHud, new Vector2(500f, 60f));
    }

    /// <summary>The places shown, top to bottom: the name text of each row that is on screen.</summary>
    static string[] Shown(LeaderBoard board) => board.places.Where(p => p.IsShown).Select(p => p.nameTxt!.text).ToArray();

    [Fact]
    public void Rows_that_are_not_live_sort_after_the_live_ones_whatever_their_scores()
    {
        var rows = new List<LeaderBoardData> { Row("a", 5f, isLive: false), Row("b", 1f), Row("c", 9f, isLive: false), Row("d", 3f), Row("e", 3f) };

        LeaderBoardData.Sort(rows);

        // Live rows come first by falling score, d and e with 3 and then b with 1; c and a follow
        // in score order although 9 and 5 beat them. The tie between d and e keeps the input
        // order.
        Assert.Equal(new[] { "d", "e", "b", "c", "a" }, rows.Select(r => r.name).ToArray());
    }

    [Fact]
    public void The_player_index_is_the_first_player_row_or_minus_one()
    {
        // Two rows are marked as the player, and the first one wins: index 2, not 3.
        Assert.Equal(2, LeaderBoardData.PlayerIdx([Row("a", 1f), Row("b", 1f), Row("me", 1f, isPlayer: true), Row("me2", 1f, isPlayer: true)]));
        Assert.Equal(-1, LeaderBoardData.PlayerIdx([Row("a", 1f)]));
        Assert.Equal(-1, LeaderBoardData.PlayerIdx([]));
    }

    [Theory]
    [InlineData("(place). (name)", "4. Ada")]
    [InlineData("(score) / (score2)", "12.5 / 3")]
    [InlineData("no keys", "no keys")]
    [InlineData("(name)(name)", "AdaAda")]
    [InlineData("", "")]
    public void A_format_takes_the_rows_name_scores_and_place(string format, string shown)
    {
        var row = new LeaderBoardData("Ada", 12.5f, 3f, false, true, Color.white);

        // Every occurrence of a key is replaced, and text without keys passes through unchanged.
        Assert.Equal(shown, row.Format(format, 4));
    }

    static List<LeaderBoardData> Field(int playerPlace, int count = 9)
    {
        // Rivals score 100, 90, 80 ...; the player's score puts it at the place asked for.
        var rows = new List<LeaderBoardData>();
        for (var i = 0; i < count - 1; i++)
            rows.Add(Row("bot" + (i + 1), 100f - 10f * i));
        // The extra 5 puts the player between two rivals. For place 7 the score is 100 - 60 + 5 =
        // 45, below the sixth rival's 50 and above the seventh's 40.
        rows.Add(Row("me", 100f - 10f * (playerPlace - 1) + 5f, isPlayer: true));
        return rows;
    }

    [Theory]
    [InlineData(7, new[] { "1  bot1", "2  bot2", "3  bot3", "4  bot4", "7  me" })]
    [InlineData(5, new[] { "1  bot1", "2  bot2", "3  bot3", "4  bot4", "5  me" })]
    [InlineData(2, new[] { "1  bot1", "2  me", "3  bot2", "4  bot3" })]
    public void The_hud_board_lists_the_top_places_and_the_player_on_its_last_line_when_lower(int place, string[] lines)
    {
        var board = Board(isHud: true);

        // Four lines hold the top places and the fifth is kept for a player below them, with the
        // real place number, such as 7. A player at place 2 is already listed, so the fifth line
        // stays hidden.
        board.Data(Field(place));

        Assert.Equal(lines, Shown(board));
    }

    [Fact]
    public void The_hud_board_hides_rows_beyond_the_data_and_rows_that_are_not_live()
    {
        var board = Board(isHud: true);

        // The row that is not live has the highest score, yet it is dropped and uses up no place
        // number, so a is first.
        board.Data([Row("a", 3f), Row("gone", 9f, isLive: false), Row("me", 1f, isPlayer: true)]);

        Assert.Equal(new[] { "1  a", "2  me" }, Shown(board));
    }

    [Fact]
    public void A_full_board_shrinks_to_the_rows_it_has_and_grows_back()
    {
        var board = Board(isHud: false);
        var rt = board.GetComponent<RectTransform>()!;
        // The height is read before the first Data call, because that call changes it.
        var full = rt.height;

        board.Data([Row("a", 3f), Row("b", 2f), Row("me", 1f, isPlayer: true)]);
        Assert.Equal(full * 3f / 5f, rt.height, 3);
        // Repeating the data must not shrink the board again: the height is worked out from the
        // full size, not the current one, or it would fall to 9/25.
        board.Data([Row("a", 3f), Row("b", 2f), Row("me", 1f, isPlayer: true)]);
        Assert.Equal(full * 3f / 5f, rt.height, 3);
        Assert.Equal(new[] { "1  a", "2  b", "3  me" }, Shown(board));

        // Eight rows exceed the five lines, so the board returns to full height but grows no
        // further, and the other three rows are not shown.
        board.Data(Field(3, count: 8));
        Assert.Equal(full, rt.height, 3);
        Assert.Equal(5, Shown(board).Length);
    }

    [Fact]
    public void Row_colours_follow_the_controllers_settings_on_each_kind_of_board()
    {
        var gc = A.GC;
        var me = Row("me", 1f, isPlayer: true);
        var bot = Row("bot", 2f);
        var hud = Board(isHud: true, rows: 2);
        var full = Board(isHud: false, rows: 2);
        // The index is a place on the board after sorting: the rival with 2 points is at 0 and the
        // player with 1 at 1, although the player is passed in first.
        Color Bg(LeaderBoard b, int i) => b.places[i].bgImg!.color;
        Color Name(LeaderBoard b, int i) => b.places[i].nameTxt!.color;

        gc.isLbhBgColConst = true;
        gc.isLbgNameUseCol = true;
        hud.Data([me, bot]);
        full.Data([me, bot]);
        // With both settings on, backgrounds come from the controller, with separate colours for
        // HUD and full boards, and names take the row's own colour.
        Assert.Equal((gc.LbhBotCol, bot.col), (Bg(hud, 0), Name(hud, 0)));
        Assert.Equal((gc.LbhPlayerCol, me.col), (Bg(hud, 1), Name(hud, 1)));
        Assert.Equal((gc.LbgBotCol, bot.col), (Bg(full, 0), Name(full, 0)));
        Assert.Equal((gc.LbgPlayerCol, me.col), (Bg(full, 1), Name(full, 1)));

        gc.isLbhBgColConst = false;
        gc.isLbgNameUseCol = false;
        // A planted colour shows that, with name colouring off, a full board leaves the name text
        // as it was, while the HUD board swaps: row colour behind, controller colour for the name.
        full.places[1].nameTxt!.color = Color.green;
        hud.Data([me, bot]);
        full.Data([me, bot]);
        Assert.Equal((bot.col, gc.LbhBotCol), (Bg(hud, 0), Name(hud, 0)));
        Assert.Equal((me.col, gc.LbhPlayerCol), (Bg(hud, 1), Name(hud, 1)));
        Assert.Equal(Color.green, Name(full, 1));
    }

    [Fact]
    public void A_board_row_names_the_parts_it_has()
    {
        var board = Board(isHud: false, rows: 1);
        var place = board.places[0];

        // Each part present is followed by a comma and a space, including the last; the missing
        // second score is left out altogether.
        Assert.Equal($"bgImg:{place.bgImg}, nameTxt:{place.nameTxt}, scoreTxt:{place.scoreTxt}, ", place.ToString());
        Assert.Null(place.score2Txt);
        Assert.Equal("", new LeaderBoardUIData(null, null, null, null).ToString());
    }

    [Fact]
    public void A_board_shows_new_scores_as_they_change()
    {
        var board = Board(isHud: false, rows: 2);
        var me = Row("me", 1f, isPlayer: true);
        board.Data([me]);
        Assert.Equal("1", board.places[0].scoreTxt!.text);

        // The same row object is changed in place, so a board that only compared references would
        // keep showing 1.
        me.score = 250f;
        board.Data([me]);

        Assert.Equal("250", board.places[0].scoreTxt!.text);
    }
}
