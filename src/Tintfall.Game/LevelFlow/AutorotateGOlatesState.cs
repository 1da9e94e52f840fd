using Tintfall.Engine;

namespace Tintfall.Game.LevelFlow;

/// <summary>The state update that arrived while a rotation button was turning the level; decided once the turn ends.</summary>
/// <param name="noMoreBalls">The palette was empty when the update arrived.</param>
public readonly record struct AutorotateGOlatesState(
    bool intermediatePhase,
    SceneObject? gameObj,
    bool ballWasDroppedOffTheLevel,
    bool noMoreBalls);
