using Tintfall.Engine;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// What the level scene is built with: one template per level index, and, for trying a level out,
/// the index to open in the game controller's test mode (no saving, no menus, no level index stored).
/// </summary>
public sealed record MainSceneSetup(IReadOnlyList<ObjectTemplate> Levels, int? TestLevelIndex = null)
{
    public bool TestMode => TestLevelIndex is not null;

    /// <summary>
    /// The in-level menus, medals and the animated backdrop. A run nobody watches leaves them out: they
    /// only show what the controller and the interface decide, and the gameplay buttons stay either way.
    /// </summary>
    public bool WithMenus { get; init; } = true;

    /// <summary>
    /// The game's clips for the sound manager. A run nobody hears leaves them out and plays silently; the
    /// first level built with them makes every clip, about a second of work for each process.
    /// </summary>
    public bool WithSounds { get; init; } = true;
}
