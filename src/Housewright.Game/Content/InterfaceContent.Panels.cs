/*
 * Builds the panels that end a level or a run, and the leaderboard they can contain. Each panel
 * builder makes a layer, puts the panel's component on it, and then adds a backdrop, a card with a
 * badge, its labels and one large button whose UIButtonType says what it does. Values that change
 * are not written here: the builders create FormatTxt numbers and board rows with empty texts and
 * store references to them in the component they return. Number and CreateLeaderBoard do the
 * shared work, and the latter is public so that a board can also be made outside these panels.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game.Content;

public static partial class InterfaceContent
{
    public const string BuiltByName = "BuiltBy";

    /// <summary>The level won: its number, the builder's name, and on to the next one.</summary>
    static LevelCompleted BuildLevelCompleted(Transform canvas)
    {
        var layer = Layer(LevelCompletedName, canvas);
        // The component goes on the layer's own object, so the returned reference also leads to
        // the whole panel through its gameObject.
        var panel = layer.gameObject.AddComponent<LevelCompleted>();
        Skin.Backdrop("Backdrop", layer.transform);
        var card = Dialog("Card", layer.transform, new Vector2(580f, 500f), 150f);
        var badge = Badge(card.transform, Skin.Accent, 150f);
        Icons.House(badge.transform, Skin.Centre, new Vector2(0f, 4f), 92f, Skin.InkLight, Skin.Ink, Skin.AccentDark);
        var level = Skin.Label("Level", card.transform, Skin.Top, new Vector2(0f, -96f), new Vector2(520f, 80f), "", Skin.TitleSize, Skin.Ink);
        // The label stays empty until FormatTxt has a number to put in. It gets both the key, so
        // the wording can follow the language, and the key's current text as the format to begin
        // with.
        var levelFormat = level.gameObject.AddComponent<FormatTxt>();
        levelFormat.txt = level;
        levelFormat.formatKey = Texts.CompletedLevel;
        levelFormat.format = Texts.CompletedLevel.Text;
        panel.level = levelFormat;
        Skin.Label("Done", card.transform, Skin.Top, new Vector2(0f, -176f), new Vector2(520f, 60f), Texts.Complete, Skin.HeadingSize, Skin.AccentDark);
        // The name typed on the title screen, where the player sees it used.
        var line = Skin.Element(BuiltByName, card.transform, Skin.Top, new Vector2(0f, -240f), new Vector2(520f, 34f));
        // Caption and name meet in the middle of the 520-wide line. The caption spans -260 to -6
        // and is right-aligned, the name spans 6 to 260 and is left-aligned, so the gap stays 12
        // however long either text is.
        Skin.Label("Caption", line.transform, Skin.Centre, new Vector2(-133f, 0f), new Vector2(254f, 34f), Texts.CompleteBuiltBy, 26, Skin.InkSoft, TextAnchor.MiddleRight);
        var builder = Skin.Label("Name", line.transform, Skin.Centre, new Vector2(133f, 0f), new Vector2(254f, 34f), "", 26, Skin.Ink, TextAnchor.MiddleLeft);
        // The menu's name field allows 16 characters, so a wide name may not fit 254 at size 26;
        // it shrinks as far as 16 and stays on one line.
        builder.resizeTextForBestFit = true;
        builder.resizeTextMinSize = 16;
        builder.resizeTextMaxSize = 26;
        builder.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The name is not known to this builder, so PlayerNameLine is given the empty text to fill
        // in.
        builder.gameObject.AddComponent<PlayerNameLine>().text = builder;
        IconButton("Next", card.transform, Skin.Top, new Vector2(0f, -282f), new Vector2(440f, 124f), Texts.Next, 56, Skin.Accent, Skin.InkLight,
            (t, s) => Icons.Next(t, Skin.Centre, Vector2.Zero, s, Skin.InkLight), UIButtonType.Next);
        return panel;
    }

    /// <summary>A run's end: the title, the score and the best, the board, and a replay.</summary>
    static GameOver BuildGameOver(string name, Transform canvas, TextKey title)
    {
        // The object name and the title are parameters, so one layout can serve more than one kind
        // of ending; everything else is the same for each call.
        var layer = Layer(name, canvas);
        var panel = layer.gameObject.AddComponent<GameOver>();
        Skin.Backdrop("Backdrop", layer.transform);
        var card = Dialog("Card", layer.transform, new Vector2(600f, 780f), 132f);
        var badge = Badge(card.transform, Skin.Ink, 132f);
        Icons.House(badge.transform, Skin.Centre, new Vector2(0f, 4f), 80f, Skin.InkLight, Skin.Accent, Skin.Ink);
        Skin.Label("Title", card.transform, Skin.Top, new Vector2(0f, -84f), new Vector2(540f, 80f), title, Skin.TitleSize, Skin.Ink);
        panel.score = Number(card.transform, "Score", new Vector2(0f, -168f), Texts.Score, Skin.HeadingSize, Skin.Ink);
        panel.best = Number(card.transform, "Best", new Vector2(0f, -230f), Texts.Best, Skin.BodySize, Skin.InkSoft);
        // The height follows from the board: 5 rows of 60 are 300, plus 10 above and 10 below.
        // More rows need a taller inset, and then a taller card to keep clear of the button.
        var inset = Skin.Panel("Board", card.transform, Skin.Top, new Vector2(0f, -290f), new Vector2(540f, 320f), Skin.PanelShade);
        inset.raycastTarget = false;
        panel.leaderBoard = CreateLeaderBoard("Rows", inset.transform, Skin.Top, new Vector2(0f, -10f), 5, isHud: false, new Vector2(520f, 60f));
        IconButton("Replay", card.transform, Skin.Bottom, new Vector2(0f, 36f), new Vector2(440f, 112f), Texts.Replay, Skin.ButtonSize, Skin.Accent, Skin.InkLight,
            (t, s) => Icons.Replay(t, Skin.Centre, Vector2.Zero, s, Skin.InkLight, Skin.Accent), UIButtonType.Replay);
        return panel;
    }

    /// <summary>The best beaten: the new score, large.</summary>
    static NewBest BuildNewBest(Transform canvas)
    {
        var layer = Layer(NewBestName, canvas);
        var panel = layer.gameObject.AddComponent<NewBest>();
        Skin.Backdrop("Backdrop", layer.transform);
        var card = Dialog("Card", layer.transform, new Vector2(560f, 500f), 150f);
        var badge = Badge(card.transform, Skin.Coin, 150f);
        Icons.Coin(badge.transform, Skin.Centre, Vector2.Zero, 96f);
        Skin.Label("Title", card.transform, Skin.Top, new Vector2(0f, -96f), new Vector2(500f, 80f), Texts.NewBest, Skin.TitleSize, Skin.AccentDark);
        // The panel's main figure, at size 92; by the rule in Number it may shrink to 46 for a
        // long score.
        panel.score = Number(card.transform, "Score", new Vector2(0f, -176f), FormatTxt.Key, 92, Skin.Ink);
        IconButton("Replay", card.transform, Skin.Bottom, new Vector2(0f, 36f), new Vector2(440f, 112f), Texts.PlayAgain, Skin.ButtonSize, Skin.Accent, Skin.InkLight,
            (t, s) => Icons.Replay(t, Skin.Centre, Vector2.Zero, s, Skin.InkLight, Skin.Accent), UIButtonType.Replay);
        return panel;
    }

    /// <summary>A number shown through a string-table format, centred under a card's top; the format follows the language.</summary>
    static FormatTxt Number(Transform card, string name, Vector2 position, TextKey format, int size, Color color)
    {
        // Calls the string overload with the key's text in the current language, then adds the
        // key. Without the key, the number would keep the wording of the language in use when it
        // was built.
        var number = Number(card, name, position, format.Text, size, color);
        number.formatKey = format;
        return number;
    }

    /// <summary>A number shown through a format, centred under a card's top.</summary>
    static FormatTxt Number(Transform card, string name, Vector2 position, string format, int size, Color color)
    {
        // The box grows with the font, 1.35 times its size: a size of 92 gives a height of about
        // 124.
        var text = Skin.Label(name, card, Skin.Top, position, new Vector2(520f, size * 1.35f), "", size, color);
        text.resizeTextForBestFit = true;
        // Long numbers may shrink to half the size, but not below 12: 92 gives 46, while 20 would
        // give 12 and not 10.
        text.resizeTextMinSize = Math.Max(12, size / 2);
        text.resizeTextMaxSize = size;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var number = text.gameObject.AddComponent<FormatTxt>();
        number.txt = text;
        number.format = format;
        return number;
    }

    /// <summary>
    /// A leaderboard of <paramref name="rows"/> rows, each a rounded background (child of the board) with a
    /// "Name" text on the left and a "Score" text on the right. The board's pivot is its top, so a full
    /// board that shrinks to fewer rows keeps its first row in place.
    /// </summary>
    public static LeaderBoard CreateLeaderBoard(string name, Transform parent, Vector2 anchor, Vector2 position, int rows, bool isHud, Vector2 rowSize)
    {
        // The height is that of all the rows together, so 5 rows of 60 make a board 300 high. With
        // zero rows the loop adds nothing and the height is 0.
        var rt = Skin.Element(name, parent, anchor, position, new Vector2(rowSize.X, rows * rowSize.Y));
        rt.pivot = Skin.Top;
        for (var i = 0; i < rows; i++)
        {
            // Each row is 6 less than its slot and starts 3 down, which leaves 6 between
            // neighbours. With slots of 60, the second row starts at -63 and is 54 high, and the
            // radius of 27 makes its ends fully round.
            var row = Skin.Panel("Row " + (i + 1), rt.transform, Skin.Top, new Vector2(0f, -i * rowSize.Y - 3f), new Vector2(rowSize.X, rowSize.Y - 6f), Color.clear);
            row.cornerRadius = (rowSize.Y - 6f) * 0.5f;
            row.raycastTarget = false;
            var nameText = Skin.Label("Name", row.transform, Skin.Left, new Vector2(22f, 0f), new Vector2(rowSize.X * 0.68f, rowSize.Y - 6f), "",
                (int)(rowSize.Y * 0.5f), Skin.InkLight, TextAnchor.MiddleLeft);
            // The name keeps its size, half the slot's height, and may run past its box, whereas
            // the score beside it shrinks, down to 12, so that its digits stay within their
            // column.
            nameText.horizontalOverflow = HorizontalWrapMode.Overflow;
            var scoreText = Skin.Label("Score", row.transform, Skin.Right, new Vector2(-22f, 0f), new Vector2(rowSize.X * 0.26f, rowSize.Y - 6f), "",
                (int)(rowSize.Y * 0.5f), Skin.InkLight, TextAnchor.MiddleRight);
            scoreText.resizeTextForBestFit = true;
            scoreText.resizeTextMinSize = 12;
            scoreText.resizeTextMaxSize = (int)(rowSize.Y * 0.5f);
            scoreText.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        // Added only after the rows exist, because the board reads them from its children.
        var board = rt.gameObject.AddComponent<LeaderBoard>();
        board.isHud = isHud;
        // These two must match the names given to the labels in the loop above, since the board
        // finds a row's texts by them. Rename a label and its entry here has to change too.
        board.nameChild = "Name";
        board.scoreChild = "Score";
        // The words in parentheses are places for the board to fill in, so the left text shows the
        // place and the name together and the right one only the score.
        board.nameFormat = "(place)  (name)";
        board.scoreFormat = "(score)";
        // Woken before its paths were set: its rows are read again with them.
        board.Build();
        return board;
    }
}
