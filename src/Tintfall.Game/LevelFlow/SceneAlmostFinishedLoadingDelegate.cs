namespace Tintfall.Game.LevelFlow;

/// <summary>Runs once when the next scene is nearly loaded, so the old one can start its last animation.</summary>
public delegate void SceneAlmostFinishedLoadingDelegate();
