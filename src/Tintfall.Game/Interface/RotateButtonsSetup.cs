/*
 * Static lookups that turn a RotationButtonState into an active flag for each button, and build
 * the waiting positions from the hidden positions of RotateButtonsAnimations with only x replaced.
 */
using System.Numerics;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Interface;

/// <summary>Which rotate buttons a level has, and where they wait off-screen before sliding in.</summary>
public sealed class RotateButtonsSetup
{
    /// <summary>
    /// Matches the hidden x in RotateButtonsAnimations; change both together.
    /// </summary>
    public const float ABS_ROTATE_BTN_X_POS = 5.0f;

    public static (bool Left, bool Right) GetButtonActiveState(RotationButtonState state) => state switch
    {
        RotationButtonState.JUST_LEFT => (true, false),
        RotationButtonState.JUST_RIGHT => (false, true),
        RotationButtonState.BOTH => (true, true),
        _ => (false, false),
    };

    public static (Vector3 Left, Vector3 Right) GetNewButtonPositions() =>
        (RotateButtonsAnimations.LEFT_HIDDEN_POS with { X = -ABS_ROTATE_BTN_X_POS }, RotateButtonsAnimations.RIGHT_HIDDEN_POS with { X = ABS_ROTATE_BTN_X_POS });
}
