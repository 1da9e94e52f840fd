namespace Tintfall.Game.LevelFlow;

/// <summary>Which rotate buttons a level offers.</summary>
public enum RotationButtonState
{
    NONE = 0,
    JUST_LEFT = 1,
    JUST_RIGHT = 2,
    BOTH = 3,
}
