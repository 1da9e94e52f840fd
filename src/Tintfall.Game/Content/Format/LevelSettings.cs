using System.Numerics;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>The level's <c>LevelData</c> values as the file gives them.</summary>
public sealed record LevelSettings(
    Vector2 Position,
    RotationButtonState RotationButtonState,
    LevelOrientation NoSelectorsEnabledOrientation,
    bool IgnoreIntermediatePhase,
    bool IgnoreDefaultColorOptimizationsForLoseCondition,
    bool ShouldEnableRotateButtonsWithLongerDelay,
    int MoveCountStars3,
    int MoveCountStars2);
