using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Interface;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Turns a level index into a playing level instance. For now the old instance goes and the new one
/// is placed where its level rests at once; the two slides come with the level transitions.
/// </summary>
public sealed class LevelLoader : Component
{
    static readonly Vector2 NEW_LEVEL_INITIAL_POS = new(0f, 9f);
    /// <summary>
    /// Until the slides come, the level "arrives" once its rotate buttons have been parked off-screen
    /// (half a second after the load), and they slide in as they would at the end of the slide-in.
    /// </summary>
    static readonly WaitForSeconds LEVEL_ARRIVED_DELAY = new(0.6f);

    /// <summary>One template per level index.</summary>
    public ObjectTemplate[] levels = [];

    SceneObject? previousLevel;
    SceneObject? currentLevel;

    public SceneObject? CurrentLevel => currentLevel;
    public int LevelCount => levels.Length;

    /// <summary>
    /// The new instance, or none for an index without a template (continuing after the last level
    /// leaves for the main menu instead of asking for one); the current level then stays.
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
        Destroy(previousLevel);
        previousLevel = null;
    }

    /// <summary>The template keeps its own rotation, so the level's orientation is known from its first frame.</summary>
    public void ShowNewLevel(ObjectTemplate template)
    {
        currentLevel = Scene.Instantiate(template, new Vector3(NEW_LEVEL_INITIAL_POS, 0f));
        DoShowNewLevel();
    }

    void DoShowNewLevel()
    {
        var level = currentLevel!;
        if (level.GetComponent<LevelProperties>() is not { } properties) return;
        level.Transform.Position = new Vector3(properties.Position, level.Transform.Position.Z);
        StartTask(ShowRotateButtonsOnArrival());
    }

    static IEnumerator ShowRotateButtonsOnArrival()
    {
        yield return LEVEL_ARRIVED_DELAY;
        GuiController.Instance?.ShowRotateButtons();
    }
}
