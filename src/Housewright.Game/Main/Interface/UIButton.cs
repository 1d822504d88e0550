using Housewright.Engine.UI;

namespace Housewright.Game;

/// <summary>What an interface button does when pressed.</summary>
public enum UIButtonType
{
    Pause = 0,
    Settings = 1,
    Replay = 2,
    Resume = 3,
    Play = 4,
    Save = 5,
    Done = 6,
    Clear = 7,
    Next = 8,

    /// <summary>The player's options (the gear).</summary>
    Options = 9,

    /// <summary>The list of controls.</summary>
    Controls = 10,

    /// <summary>Asks to quit the game.</summary>
    Quit = 11,
}

/// <summary>Routes a press of the button on its object to the controller that acts on it.</summary>
public class UIButton : MB
{
    public UIButtonType type;

    protected override void Awake()
    {
        // Bound when the object comes to life, so every copy calls its own component.
        GetComponent<Button>()?.onClick.AddListener(Click);
    }

    public void Click()
    {
        GameEvents.Raise(new ButtonPressed(type));
        switch (type)
        {
            case UIButtonType.Pause:
                A.CC.Pause(0f);
                break;
            case UIButtonType.Settings:
                A.GS.Settings();
                break;
            case UIButtonType.Replay:
                A.Replay(0f);
                break;
            case UIButtonType.Resume:
                A.CC.Resume(0f);
                break;
            case UIButtonType.Play:
                A.CC.Play();
                break;
            case UIButtonType.Save:
                A.GS.Save();
                break;
            case UIButtonType.Done:
                A.GS.Done();
                break;
            case UIButtonType.Clear:
                A.GS.ClearButton();
                break;
            case UIButtonType.Options:
                Menus.Instance.ShowOptions();
                break;
            case UIButtonType.Controls:
                Menus.Instance.ShowControls();
                break;
            case UIButtonType.Quit:
                Menus.Instance.AskQuit();
                break;
            case UIButtonType.Next:
                A.LS.NextLevel();
                break;
        }
    }
}
