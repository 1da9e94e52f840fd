/*
 * Plays a reveal as independent tasks, one per button, staggered by their own waits.
 * AnimanteNewlyCompleted and AnimateNewlyUnlocked both rely on AnimateLevelScale, which takes its
 * wait from a shared delay table, pulses the button on unscaled time, then writes the exact
 * resting values and plays the unlock sound. A batch of completed levels also schedules the event
 * that enables the level buttons again.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Menus;

/// <summary>
/// The pulse with which a level button takes its new look: it steps forward, swells by a fifth while
/// its tint blends over, and settles back. Buttons of one reveal pulse 0.3 s apart in level order.
/// </summary>
public sealed class LevelUnlockAnimatios : Component
{
    public const float COMPLETE_ANIMATION_DELAY = 0.3f;
    public const float COMPLETE_ANIMATION_SCALE_UP_DURATION = 0.2f;
    public const float COMPLETE_ANIMATION_SCALE_DOWN_DURATION = 0.1f;
    const float REST_SCALE = 0.25f;
    const float PULSE_SCALE = 0.3f;
    const float FRONT_DEPTH = -1f;

    /// <summary>
    /// Slot n waits n times 0.3 s; the extra slot past the chapter length serves the enable event
    /// after a full chapter of pulses.
    /// </summary>
    static readonly WaitForSeconds[] ANIMATE_LEVEL_SCALE_DELAY = BuildDelays();

    static WaitForSeconds[] BuildDelays()
    {
        var delays = new WaitForSeconds[Chapter.CHAPTER_LENGTH + 1];
        for (var n = 0; n < delays.Length; n++) delays[n] = new WaitForSeconds(COMPLETE_ANIMATION_DELAY * n);
        return delays;
    }

    public void AnimanteNewlyCompleted(int oldCount, int newCount, SceneObject[] levels, Rgba color)
    {
        for (var k = 0; k < newCount - oldCount; k++)
            StartTask(AnimateLevelScale(k, levels[oldCount + k], color, true));
        // Going from 3 to 5 completed, levels[3] pulses at 0 s, levels[4] at 0.3 s, and the
        // buttons are enabled at 0.6 s. With nothing new the wait is 0 s and the event is still
        // raised.
        StartTask(EnableLevelSelectButtonsWithDelay(newCount - oldCount));
    }

    public void AnimateNewlyUnlocked(int delayIndex, SceneObject level, Rgba color) =>
        StartTask(AnimateLevelScale(delayIndex, level, color, false));

    public IEnumerator AnimateLevelScale(int index, SceneObject level, Rgba color, bool showContent)
    {
        yield return DelayFor(index);
        var t = level.Transform;
        var restPosition = t.LocalPosition;
        t.LocalPosition = restPosition with { Z = FRONT_DEPTH };
        if (showContent) ShowContent(t);
        var renderer = level.GetComponent<SpriteRenderer>();
        // With no renderer the pulse still runs, only without a tint.
        var from = renderer?.Color ?? color;
        for (var k = 0f; k <= 1f; k += Clock.UnscaledDeltaTime / COMPLETE_ANIMATION_SCALE_UP_DURATION)
        {
            SetScale(t, Lerp(REST_SCALE, PULSE_SCALE, k));
            if (renderer is not null) renderer.Color = Rgba.Lerp(from, color, k);
            yield return null;
        }
        for (var k = 0f; k <= 1f; k += Clock.UnscaledDeltaTime / COMPLETE_ANIMATION_SCALE_DOWN_DURATION)
        {
            SetScale(t, Lerp(PULSE_SCALE, REST_SCALE, k));
            yield return null;
        }
        // The loops can stop short of 1: with 0.03 s frames the last k is 0.9, leaving the tint a
        // tenth short and the scale at 0.255, so the end values are set outright here.
        t.LocalPosition = restPosition;
        SetScale(t, REST_SCALE);
        if (renderer is not null) renderer.Color = color;
        SoundManager.Instance?.PlaySound(MainSoundPlayer.LEVEL_UNLOCK);
    }

    public static IEnumerator EnableLevelSelectButtonsWithDelay(int index)
    {
        yield return DelayFor(index);
        EventBus.Instance?.TriggerEvent(GameEvent.ENABLE_LEVEL_SELECT_BUTTONS, null);
    }

    public static void ShowContent(Transform trans) => Chapter.SetContentActive(trans.SceneObject, true);

    public static void ChangeLevelColor(Rgba color, SpriteRenderer renderer) => renderer.Color = color;

    static WaitForSeconds DelayFor(int index) => ANIMATE_LEVEL_SCALE_DELAY[Math.Clamp(index, 0, ANIMATE_LEVEL_SCALE_DELAY.Length - 1)];

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void SetScale(Transform t, float s) => t.LocalScale = new Vector3(s, s, 1f);
}
