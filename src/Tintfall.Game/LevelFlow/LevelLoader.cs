using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Interface;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Turns a level index into a playing level instance: the new one is created above the view, the old
/// one slides down and out and is destroyed a second later, and the new one slides down into place.
/// </summary>
public sealed class LevelLoader : Component
{
    static readonly WaitForSeconds UNLOAD_LEVEL_ASYNC_DELAY = new(1f);
    static readonly WaitForSeconds SHOW_FIRST_LEVEL_DELAY = new(1f);
    public static readonly Vector2 NEW_LEVEL_INITIAL_POS = new(0f, 9f);

    /// <summary>One template per level index.</summary>
    public ObjectTemplate[] levels = [];

    SceneObject? previousLevel;
    SceneObject? currentLevel;
    LevelTransition? levelTransition;

    public SceneObject? CurrentLevel => currentLevel;
    public int LevelCount => levels.Length;

    protected override void Awake() => levelTransition = GetComponent<LevelTransition>();

    /// <summary>Also found when the transition was added after the loader.</summary>
    LevelTransition? Transition => levelTransition ??= GetComponent<LevelTransition>();

    /// <summary>
    /// The new instance, still above the view, or none for an index without a template (continuing
    /// after the last level leaves for the main menu instead of asking for one); the current level then stays.
    /// </summary>
    public SceneObject? LoadLevel(int index)
    {
        if ((uint)index >= (uint)levels.Length) return null;
        HidePreviousLevel();
        ShowNewLevel(levels[index]);
        return currentLevel;
    }

    public void HidePreviousLevel()
    {
        if (currentLevel is null) return;
        previousLevel = currentLevel;
        Transition?.HidePreviousLevel(previousLevel);
        StartTask(UnloadLevelAsync(previousLevel));
    }

    /// <summary>
    /// Each unload keeps the instance it was started for, so two level changes in quick succession
    /// still destroy both old instances, each a second after it began to leave.
    /// </summary>
    static IEnumerator UnloadLevelAsync(SceneObject level)
    {
        yield return UNLOAD_LEVEL_ASYNC_DELAY;
        if (level.IsDestroyed) yield break;
        foreach (var spawner in level.GetComponentsInChildren<BallSpawner>(includeInactive: true)) spawner.ReturnBallsToPool();
        Destroy(level);
    }

    /// <summary>The template keeps its own rotation, so the level's orientation is known from its first frame.</summary>
    public void ShowNewLevel(ObjectTemplate template)
    {
        var isFirstLevel = currentLevel is null;
        currentLevel = Scene.Instantiate(template, new Vector3(NEW_LEVEL_INITIAL_POS, 0f));
        if (isFirstLevel) StartTask(ShowFirstLevelWithDelay());
        else DoShowNewLevel();
    }

    IEnumerator ShowFirstLevelWithDelay()
    {
        yield return SHOW_FIRST_LEVEL_DELAY;
        DoShowNewLevel();
    }

    /// <summary>Lines the instance up above its resting place and lets the transition bring it down.</summary>
    void DoShowNewLevel()
    {
        var level = currentLevel;
        if (level is null || level.IsDestroyed || level.GetComponent<LevelProperties>() is not { } properties) return;
        var p = level.Transform.Position;
        level.Transform.Position = new Vector3(properties.Position.X, p.Y, p.Z);
        if (Transition is { } transition)
        {
            transition.ShowNewLevel(level, properties.Position);
            return;
        }
        // Without slides the level is simply there, and its buttons come as they would after a slide-in.
        level.Transform.Position = new Vector3(properties.Position, p.Z);
        GuiController.Instance?.ShowRotateButtons();
    }
}
