using System.Numerics;

namespace Tintfall.Game.LevelFlow;

/// <summary>The authored settings of one level; read when the level instance is created.</summary>
public sealed class LevelData
{
    /// <summary>Where the level is placed when it is shown.</summary>
    public Vector2 position;
    public RotationButtonState rotationButtonState;
    /// <summary>No tunnel entry is usable in this orientation; a level without rotate buttons that rests there is lost.</summary>
    public LevelOrientation noSelectorsEnabledOrientation;
    /// <summary>A junction end may also end the level by the general lose rule.</summary>
    public bool ignoreIntermediatePhase;
    public bool ignoreDefaultColorOptimizationsForLoseCondition;
    public bool shouldEnableRotateButtonsWithLongerDelay;
    /// <summary>Most moves that still earn three stars.</summary>
    public int moveCountStars3;
    /// <summary>Most moves that still earn two stars.</summary>
    public int moveCountStars2;
}
