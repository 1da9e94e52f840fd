using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// In test mode the game controller loads nothing by itself; this asks it for the chosen level once
/// its own scene start has taken its companions.
/// </summary>
[ExecutionOrder(100)]
public sealed class TestLevelStarter : Component
{
    public int levelIndex;

    protected override void Start()
    {
        var controller = GameController.Instance ?? throw new InvalidOperationException("The level scene has no game controller.");
        controller.LoadTestLevel(levelIndex);
    }
}
