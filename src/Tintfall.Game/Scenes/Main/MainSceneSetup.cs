using Tintfall.Engine;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// What the level scene is built with: one template per level index, and, for trying a level out,
/// the index to open in the game controller's test mode (no saving, no menus, no level index stored).
/// </summary>
public sealed record MainSceneSetup(IReadOnlyList<ObjectTemplate> Levels, int? TestLevelIndex = null)
{
    public bool TestMode => TestLevelIndex is not null;
}
