/*
 * Moves the block by flags that Update checks each frame. ShowChapter raises its flag and also
 * starts a timed task that begins the chapter's reveal, so the slide and the reveal are tied only
 * by their durations. HideChapter and HideChapterWithReward raise the other flag, and each slide
 * clears its own flag at its end.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Menus;

/// <summary>Slides the block of level buttons down into view or up out of it, and starts the reveal once it has arrived.</summary>
public sealed class LevelSelectionTransitions : Component
{
    public const float HIDDEN_Y_POS = 10.0f;
    public const float SHOW_Y_POS = 0.0f;

    /// <summary>
    /// At the default speed the slide from 10 to 0 takes 1 s, so the reveal starts about 0.4 s
    /// after it ends; a slower showSpeed needs a longer delay here.
    /// </summary>
    static readonly WaitForSeconds SHOW_UNLOCKANIM_DELAY = new(1.4f);

    public float hideSpeed = 15f;
    public float showSpeed = 10f;
    public SceneObject chapterLevels = null!;
    public bool showChapter;
    public bool hideChapter;
    /// <summary>A reward on screen leaves together with the buttons.</summary>
    public SceneObject? rewardObject;

    protected override void Update()
    {
        if (showChapter) DoShowChapter();
        if (hideChapter) DoHideChapter();
    }

    public void ShowChapter()
    {
        showChapter = true;
        StartTask(ShowLevelUnlockAnimationsWithDelay());
    }

    public void HideChapter() => hideChapter = true;

    public void HideChapterWithReward(SceneObject reward)
    {
        rewardObject = reward;
        hideChapter = true;
    }

    public IEnumerator ShowLevelUnlockAnimationsWithDelay()
    {
        EventBus.Instance?.TriggerEvent(GameEvent.DISABLE_LEVEL_SELECT_BUTTONS, null);
        yield return SHOW_UNLOCKANIM_DELAY;
        chapterLevels.GetComponent<Chapter>()?.BeginRevealAnimations();
    }

    void DoShowChapter()
    {
        var t = chapterLevels.Transform;
        var p = t.Position;
        p.Y -= showSpeed * Clock.DeltaTime;
        if (p.Y < SHOW_Y_POS)
        {
            showChapter = false;
            p.Y = SHOW_Y_POS;
        }
        t.Position = p;
    }

    void DoHideChapter()
    {
        var step = new Vector3(0f, hideSpeed * Clock.DeltaTime, 0f);
        var t = chapterLevels.Transform;
        t.Position += step;
        if (rewardObject is { IsDestroyed: false }) rewardObject.Transform.Position += step;
        // There is no snap at this end: with 0.02 s frames each default step is 0.3, so a block
        // starting at 0 stops at about 10.2.
        if (t.Position.Y > HIDDEN_Y_POS) hideChapter = false;
    }
}
