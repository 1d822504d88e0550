/*
 * Checks how a Character takes a name row, shows it in the world and throws off a floating score.
 * Each test boots its own game, builds figures through one helper that also registers them with
 * the builder state, then calls CreateName, AddScore or the static row methods and reads back
 * labels, markers and positions. The follow style lives on the shared controller, so the
 * constructor saves it and Dispose restores it. Frames must be run on the host before a moved name
 * or a rising score shows its new position.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Interface;

/// <summary>Named figures: their rows, the rivals' drawn names, the following name and the floating score.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class CharacterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is booted by the time the
    /// constructor reads A.GC.
    /// </summary>
    readonly GameBoot game = new();
    readonly FollowType followType;

    public CharacterTests() => followType = A.GC.followType;

    public void Dispose()
    {
        // Tests overwrite the style on A.GC, so the saved value goes back while the game is still
        // up, before it is disposed.
        A.GC.followType = followType;
        game.Dispose();
    }

    /// <summary>
    /// The new figure joins A.BS.characters, the list the row methods draw on, but has no data row
    /// until CreateName or SetDatas gives it one.
    /// </summary>
    Character Figure(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var c = go.AddComponent<Character>();
        A.BS.characters.Add(c);
        return c;
    }

    [Fact]
    public void The_rows_are_the_characters_rows_in_their_order()
    {
        // Figures already in the list would add their own rows and break the exact comparison
        // below.
        A.BS.characters.Clear();
        var a = Figure("a", Vector3.Zero);
        var b = Figure("b", Vector3.Zero);
        // This figure never gets CreateName, so it must be left out of the rows rather than appear
        // as a null entry.
        Figure("nameless", Vector3.Zero);
        a.CreateName(new LeaderBoardData("A", 1f, 0f, false, true, Color.white));
        b.CreateName(new LeaderBoardData("B", 2f, 0f, false, true, Color.white));

        var rows = LeaderBoardData.GetDatas();

        Assert.Equal(new[] { a.data, b.data }, rows);
        // A second call must build another list, so a caller can sort or edit its own without
        // disturbing someone else's.
        Assert.NotSame(rows, LeaderBoardData.GetDatas());
    }

    [Fact]
    public void The_rivals_get_distinct_names_and_colours_and_the_players_row_stays_the_players()
    {
        A.BS.characters.Clear();
        var rivals = Enumerable.Range(0, 12).Select(i => Figure("bot" + i, Vector3.Zero)).ToList();
        var player = game.Scene.FindObjectOfType<Player>() ?? new GameObject("Builder").AddComponent<Player>();
        player.CreateName(new LeaderBoardData("Me", 5f, 0f, true, true, A.GC.playerCol));
        A.BS.characters.Add(player);

        // The rivals have no rows yet; this call gives each one a drawn name and colour, and must
        // treat the player, last in the list, differently.
        LeaderBoardData.SetDatas();

        var names = rivals.Select(r => r.data!.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, A.Names));
        Assert.All(rivals, r => Assert.True(r.data is { isPlayer: false, isLive: true, score: 0f }));
        var cols = rivals.Select(r => r.data!.col).ToList();
        // With fewer than twelve colours to draw from, repeats are unavoidable, so distinct
        // colours are only demanded when there are enough.
        if (A.GC.botCols.Count >= rivals.Count)
            Assert.Equal(cols.Count, cols.Distinct().Count());
        Assert.True(player.data is { isPlayer: true, name: "" }, $"the player's row: {player.data?.name}");
        Assert.Equal(A.GC.playerCol, player.data!.col);
    }

    [Fact]
    public void Without_a_marking_style_a_name_is_only_the_row()
    {
        A.GC.followType = FollowType.None;
        var figure = Figure("bot", new Vector3(1f, 0f, 2f));

        figure.CreateName(new LeaderBoardData("Quinn", 0f, 0f, false, true, Color.blue));

        Assert.Equal("Quinn", figure.data!.name);
        Assert.Null(figure.followTmp);
    }

    [Fact]
    public void A_following_name_floats_with_the_figure_in_the_rows_colour_and_is_taken_away_with_the_name()
    {
        A.GC.followType = FollowType.Follow;
        var figure = Figure("bot", new Vector3(3f, 0f, 4f));
        var marker = figure.gameObject.AddComponent<TargetMarker>();
        // The marker is linked before CreateName, because that call is what fills in its sizes,
        // text and owner.
        figure.hwp = marker;

        figure.CreateName(new LeaderBoardData("Quinn", 0f, 0f, false, true, Color.FromBytes(255, 0, 0)));

        var label = figure.followTmp!;
        // The row's colour becomes a rich-text tag with two hex digits each for red, green, blue
        // and alpha, so opaque red is FF0000FF; displayText is the same text without the tag.
        Assert.Equal("<color=#FF0000FF>Quinn</color>", label.text);
        Assert.Equal("Quinn", label.displayText);
        var board = label.transform.parent!;
        // The board hangs under the controller and not under the figure, so it does not inherit
        // the figure's movement and has to be moved as frames run.
        Assert.Same(A.GC.transform, board.parent);
        figure.transform.position = new Vector3(-5f, 0f, 9f);
        game.Host.RunFrames(2);
        Assert.Equal(figure.transform.position, board.position);
        // Marker sizes scale with the window: at a width of 1000 the arrow and font are 60 and the
        // text sits 96 below.
        var width = game.Host.World.Screen.width * 0.06f;
        Assert.Equal((width, (int)MathF.Round(width), new Vector2(0f, -1.6f * width), "Quinn"), (marker.arrowSize, marker.fontSize, marker.textOffset, marker.text));
        Assert.Same(figure, marker.character);

        // A second name reuses the label.
        figure.CreateName(new LeaderBoardData("Ray", 0f, 0f, false, true, Color.FromBytes(0, 0, 255)));
        Assert.Same(label, figure.followTmp);
        Assert.Equal("Ray", label.displayText);

        figure.RemoveName();
        Assert.Equal("", label.text);
        Assert.Equal(("", 0f), (marker.text, marker.arrowSize));
    }

    [Fact]
    public void A_floating_score_rises_where_it_was_made_and_is_gone_after_its_time()
    {
        var figure = Figure("bot", new Vector3(2f, 0f, 1f));
        var before = A.GC.transform.childCount;

        // A zero position stands for the figure's own place, here (2, 0, 1); the non-zero position
        // at the end of the test is used as given.
        figure.AddScore(Vector3.Zero, 12.5f, 0.5f);

        var made = A.GC.transform.GetChild(A.GC.transform.childCount - 1);
        Assert.Equal(before + 1, A.GC.transform.childCount);
        Assert.Equal(new Vector3(2f, 0f, 1f), made.position);
        Assert.Equal("+12.5", made.FindChild("0")!.gameObject.GetComponent<Text>()!.text);
        // The lifetime is 0.5 seconds: after 0.3 the score is still there and has risen, after 0.6
        // in total it is destroyed.
        game.Host.RunSeconds(0.3f);
        Assert.True(made.position.Y > 0.2f, $"at {made.position}, time scale {Time.timeScale}, state {GameController.State}");
        game.Host.RunSeconds(0.3f);
        Assert.False(made.gameObject.IsAlive);

        figure.AddScore(new Vector3(7f, 1f, 7f), 3f, 1f);
        Assert.Equal(new Vector3(7f, 1f, 7f), A.GC.transform.GetChild(A.GC.transform.childCount - 1).position);
    }
}
