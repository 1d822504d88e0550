namespace Housewright.Game;

/// <summary>The tutorial variants: a line drag, a figure-eight drag, a tap to play, typing a name.</summary>
public enum TutorialType
{
    Line = 0,
    Infinity = 1,
    TapToPlay = 2,
    InputName = 3,
}
