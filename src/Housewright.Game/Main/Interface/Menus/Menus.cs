using Housewright.Engine;
using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>
/// The player's menus over the game: the pause panel, options, controls and the questions, kept as a stack so
/// Escape always closes the top-most one. It owns the desktop's menu keys: Escape (close the top panel; on the
/// title screen ask to quit; in play pause; never quit without asking) and Ctrl+Q (Cmd+Q on a Mac), which asks
/// to quit from anywhere. While a panel other than the pause is open the game is frozen, and closing the last
/// one gives back exactly the state and the clock it had.
/// </summary>
public class Menus : Singleton<Menus>
{
    public MenuPanel? pause;
    public MenuPanel? options;
    public MenuPanel? controls;
    public ConfirmDialog? confirm;

    /// <summary>The title screen's button of the designers' panel, shown only with --developer.</summary>
    public GameObject? developerButton;

    readonly List<MenuPanel> open = [];
    bool frozen;
    GameState frozenState;
    float frozenTimeScale = 1f;

    /// <summary>The menus of the running scene, or null where there are none (the loading scene).</summary>
    public static Menus? Active { get; private set; }

    /// <summary>True while any of the player's menus is open (the keys of the game underneath stand back).</summary>
    public static bool AnyOpen => Active is { } m && IsHere(m) && m.open.Count > 0;

    public IReadOnlyList<MenuPanel> OpenPanels => open;

    public MenuPanel? Top => open.Count > 0 ? open[^1] : null;

    protected override void Awake() => Active = this;

    protected override void OnDestroy()
    {
        if (Active == this)
            Active = null;
    }

    protected override void Start()
    {
        if (developerButton is not null)
            developerButton.SetActive(DeveloperMode.On);
        PlayerOptions.ApplyAll();
    }

    /// <summary>Opens a panel on top of the others (freezing the game for the first one that freezes).</summary>
    public void Open(MenuPanel panel)
    {
        // Opened with a click, the focus is not drawn until a key or the pad moves it; opened with a key, it is.
        var byPointer = Input.pointerUp || Input.pointerDown;
        if (Top is { } under && under != panel)
        {
            under.focus?.Keep();
            under.Cover();
        }
        if (open.Remove(panel))
        {
            open.Add(panel);
            panel.Show(!byPointer);
            return;
        }
        if (panel.freezes && !frozen)
            Freeze();
        open.Add(panel);
        panel.Show(!byPointer);
        GameEvents.Raise(new PanelOpened(panel == pause ? PanelKind.Pause : panel == options ? PanelKind.Options
            : panel == controls ? PanelKind.Controls : panel == confirm?.panel ? PanelKind.Question : PanelKind.Menu));
    }

    /// <summary>Closes a panel; when no freezing panel is left the game gets its state and clock back.</summary>
    public void Close(MenuPanel panel)
    {
        var at = open.IndexOf(panel);
        if (at < 0)
            return;
        // What was opened over it goes with it (Start resuming from under the options).
        while (open.Count > at + 1)
            Close(open[^1]);
        var wasTop = Top == panel;
        open.Remove(panel);
        panel.Hide();
        Top?.Uncover();
        if (wasTop && Top?.focus is { } below)
            below.Restore();
        else if (open.Count == 0)
            EventSystem.current.SetFocus(null);
        if (frozen && !open.Exists(static p => p.freezes))
            Unfreeze();
    }

    void Freeze()
    {
        frozen = true;
        frozenState = GameController.State;
        frozenTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        // Play stops under a question as it does under the pause; the title screen stays the title screen.
        if (frozenState == GameState.Playing)
            GameController.State = GameState.Pause;
    }

    void Unfreeze()
    {
        frozen = false;
        Time.timeScale = frozenTimeScale;
        GameController.State = frozenState;
    }

    public void ShowOptions()
    {
        if (options is not null)
            Open(options);
    }

    public void ShowControls()
    {
        if (controls is not null)
            Open(controls);
    }

    /// <summary>"Quit the game? Your progress is saved." Yes quits as closing the window does.</summary>
    public void AskQuit()
    {
        if (confirm is null || confirm.Question == Texts.QuitQuestion)
            return;
        confirm.Ask(Texts.QuitQuestion, Texts.QuitConfirm, QuitNow, focusConfirm: true);
    }

    /// <summary>Ends the program the way the window's close button does: every quit call runs and the saves commit.</summary>
    public static void QuitNow()
    {
        Log.Info("Quit from the game's menu.");
        World.Current.RequestQuit();
    }

    /// <summary>"Erase all progress? This cannot be undone." Yes clears every save and reloads the yard.</summary>
    public void AskClear()
    {
        if (confirm is null)
            return;
        confirm.Ask(Texts.ClearQuestion, Texts.ClearConfirm, static () => A.GS.ClearAndReload(), focusConfirm: false);
    }

    /// <summary>Asks before every option goes back to its default.</summary>
    public void AskReset(Action then)
    {
        confirm?.Ask(Texts.ResetQuestion, Texts.ResetConfirm, then, focusConfirm: false);
    }

    /// <summary>A text field had the keyboard in the last frame: the Escape or Enter that ended the typing was the field's.</summary>
    bool typedLastFrame;

    protected override void Update()
    {
        PlayerOptions.FollowWindow();
        var typingNow = EventSystem.current.isTyping;
        var typing = typingNow || typedLastFrame;
        typedLastFrame = typingNow;
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Q) && (Held(input, Key.LeftControl) || Held(input, Key.RightControl)
                || Held(input, Key.LeftSuper) || Held(input, Key.RightSuper)))
        {
            AskQuit();
            return;
        }
        if (typing)
            return;
        if (input.GetKeyDown(Key.Escape))
        {
            Escape();
            return;
        }
        if (Top?.focus is { } focus)
            Navigate(input, focus);
    }

    /// <summary>Escape: the top-most panel closes; otherwise the designers' panel; in play the pause opens; on the title screen it asks to quit.</summary>
    public void Escape()
    {
        if (Top is { } top)
        {
            top.Cancel();
            return;
        }
        if (A.GS.IsOpen)
        {
            A.GS.Done();
            return;
        }
        if (A.IsPlaying)
            A.CC.Pause(0f);
        else if (A.IsStarting)
            AskQuit();
    }

    /// <summary>
    /// A modifier counts when it is held or went down this frame: a quick Ctrl+Q (a tool's, or a fast hand) can
    /// press and let go of Ctrl between two frames.
    /// </summary>
    static bool Held(InputState input, Key key) => input.GetKey(key) || input.GetKeyDown(key);

    static void Navigate(InputState input, MenuFocus focus)
    {
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
            focus.Step(shift ? -1 : 1);
        else if (input.GetKeyDown(Key.Down))
            focus.Arrow(MoveDirection.Down);
        else if (input.GetKeyDown(Key.Up))
            focus.Arrow(MoveDirection.Up);
        else if (input.GetKeyDown(Key.Right))
            focus.Arrow(MoveDirection.Right);
        else if (input.GetKeyDown(Key.Left))
            focus.Arrow(MoveDirection.Left);
        // Alt+Enter is the window's fullscreen key, never an answer (Alt may have gone up in the same frame as Enter came).
        else if ((input.GetKeyDown(Key.Enter) && !Held(input, Key.LeftAlt) && !Held(input, Key.RightAlt) && !input.GetKeyUp(Key.LeftAlt) && !input.GetKeyUp(Key.RightAlt))
                || input.GetKeyDown(Key.Space))
            focus.Submit();
    }
}
