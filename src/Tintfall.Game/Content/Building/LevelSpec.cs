using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// The level file a level instance was built from, on the level's root: the ball list, the settings,
/// the gadgets, the lose rule and the reference solution for the components and tools that need them.
/// </summary>
public sealed class LevelSpec : Component
{
    public LevelDefinition definition = null!;
}
