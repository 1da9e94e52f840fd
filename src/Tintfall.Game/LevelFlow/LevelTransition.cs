using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Interface;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Slides the leaving level down out of view and, a second later, the new one down into its place;
/// the rotate buttons go with the old level and come back once the new one has landed.
/// </summary>
public sealed class LevelTransition : Component
{
    static readonly WaitForSeconds SHOW_NEW_LEVEL_DELAY = new(1f);
    /// <summary>Below this height a level is out of view.</summary>
    const float HIDDEN_HEIGHT = -9f;

    /// <summary>World units per second: quick, yet slow enough to see one level make way for the next.</summary>
    public float hideSpeed = 16f;
    public float showSpeed = 15f;
    bool hidePreviouseLevel;
    bool showNewLevel;
    SceneObject? previousLevel;
    SceneObject? newLevel;
    Vector2 newLevelPosition;

    public bool IsHidingPreviousLevel => hidePreviouseLevel;
    public bool IsShowingNewLevel => showNewLevel;

    public void HidePreviousLevel(SceneObject previousLevel)
    {
        GuiController.Instance?.HideRotateButtons();
        this.previousLevel = previousLevel;
        hidePreviouseLevel = true;
    }

    public void ShowNewLevel(SceneObject newLevel, Vector2 position)
    {
        this.newLevel = newLevel;
        newLevelPosition = position;
        StartTask(EnableShowNewLevelWithDelay());
    }

    public IEnumerator EnableShowNewLevelWithDelay()
    {
        yield return SHOW_NEW_LEVEL_DELAY;
        showNewLevel = true;
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        if (hidePreviouseLevel) SlideOut(dt);
        if (showNewLevel) SlideIn(dt);
    }

    void SlideOut(float dt)
    {
        // The unload may already have taken it.
        if (previousLevel is null || previousLevel.IsDestroyed)
        {
            hidePreviouseLevel = false;
            return;
        }
        var t = previousLevel.Transform;
        t.Position -= new Vector3(0f, hideSpeed * dt, 0f);
        if (t.Position.Y < HIDDEN_HEIGHT) hidePreviouseLevel = false;
    }

    void SlideIn(float dt)
    {
        if (newLevel is null || newLevel.IsDestroyed)
        {
            showNewLevel = false;
            return;
        }
        var t = newLevel.Transform;
        t.Position -= new Vector3(0f, showSpeed * dt, 0f);
        if (t.Position.Y >= newLevelPosition.Y) return;
        showNewLevel = false;
        t.Position = new Vector3(newLevelPosition, t.Position.Z);
        GuiController.Instance?.ShowRotateButtons();
    }
}
