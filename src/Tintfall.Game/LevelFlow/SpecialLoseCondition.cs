using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// A lose rule of one particular level, for puzzles where the general rule cannot see that the level
/// has become unsolvable. Consulted only when the general rule has not declared a loss.
/// </summary>
public abstract class SpecialLoseCondition : Component
{
    const string BALL_NAME = "Ball(Clone)";

    protected SceneObject level = null!;
    protected GUIBallsDataProvider dataProvider = null!;

    protected override void Start()
    {
        level = GameController.Instance?.CurrentLevel ?? SceneObject;
        dataProvider = level.GetComponent<GUIBallsDataProvider>()
            ?? throw new InvalidOperationException($"Level '{level.Name}' has a lose rule but no GUIBallsDataProvider.");
    }

    public abstract bool IsGameOver();

    protected bool PaletteIsEmpty() => dataProvider.BallCount() == 0;

    protected List<SceneObject> BallsInLevel() => level.Transform.FindChildrenWithName(BALL_NAME);

    protected bool BallOfColorIsNotInLevel(FancyColorCodes code)
    {
        foreach (var ball in BallsInLevel())
            if (ball.GetComponent<BallColor>() is { } color && color.FancyColor.code == code) return false;
        return true;
    }

    public static bool TunnelPieceHasColor(TunnelCollision tunnel, FancyColorCodes color) => tunnel.FancyColor.code == color;
}
