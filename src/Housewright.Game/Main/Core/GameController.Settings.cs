using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

// The designers' settings of the controller: timers, leaderboard colours and the product texts.
public partial class GameController
{
    /// <summary>True: only the menu's play button starts a run; false: any tap in the start menu does.</summary>
    public bool isStartButton;

    /// <summary>Show the new-best panel when a game over beats the best score.</summary>
    public bool isNewBest = true;

    /// <summary>True: only the resume button leaves the pause; false: any tap resumes.</summary>
    public bool isPauseButton;

    /// <summary>Seconds a timed run may last.</summary>
    public float gameTime = 120f;

    /// <summary>Delay before the game-over or new-best panel.</summary>
    public float gameOverWaitTime;

    /// <summary>Delay before the level-completed panel.</summary>
    public float levelCompletedWaitTime;

    public bool isLbhBgColConst = true;
    public Color LbhPlayerCol = Color.FromBytes(255, 255, 255, 100);
    public Color LbhBotCol = Color.FromBytes(0, 0, 0, 100);
    public bool isLbgNameUseCol = true;
    public Color LbgPlayerCol = Color.FromBytes(255, 255, 255, 100);
    public Color LbgBotCol = Color.FromBytes(0, 0, 0, 0);

    /// <summary>How many live rivals are marked.</summary>
    public int showFollowLive = 3;

    public FollowType followType = FollowType.None;
    public bool isNameUppercase;
    public Color playerCol = Color.FromBytes(244, 67, 54, 255);

    /// <summary>The rivals' colours, in the order they are handed out.</summary>
    public List<Color> botCols =
    [
        Color.FromBytes(233, 30, 99), Color.FromBytes(156, 39, 176), Color.FromBytes(103, 58, 183),
        Color.FromBytes(63, 81, 181), Color.FromBytes(33, 150, 243), Color.FromBytes(3, 169, 244),
        Color.FromBytes(0, 188, 212), Color.FromBytes(0, 150, 136), Color.FromBytes(76, 175, 80),
        Color.FromBytes(139, 195, 74), Color.FromBytes(205, 220, 57), Color.FromBytes(255, 235, 59),
        Color.FromBytes(255, 193, 7), Color.FromBytes(255, 152, 0), Color.FromBytes(255, 87, 34),
        Color.FromBytes(121, 85, 72), Color.FromBytes(158, 158, 158), Color.FromBytes(96, 125, 139),
    ];

    public string companyName = "Brindlewick";
    public string companyWebSite = "https://brindlewick.example";
    public string productName = "Game Name";
    public string version = "1.0";
    public Sprite? icon;
    public Sprite? iPhoneLaunchScreen;
    public Sprite? iPadLaunchScreen;

    /// <summary>File name for screen captures.</summary>
    public string? screenshotName;
}
