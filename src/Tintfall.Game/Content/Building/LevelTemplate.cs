using Tintfall.Engine;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// A level ready to be instantiated: its object template and the rotation the template carries, which
/// the loader passes to <see cref="Scene.Instantiate"/> so the level starts in its file's orientation.
/// </summary>
public sealed record LevelTemplate(ObjectTemplate Template, float Rotation, LevelDefinition Definition);
