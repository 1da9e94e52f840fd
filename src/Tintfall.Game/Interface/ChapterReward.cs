/*
 * Runs a prize picture from still image to animation and back, ending with its own destruction.
 * Awake gathers animators, effects and particle systems into lists, and Start switches them all
 * off. ShowReward starts a delayed task that swaps the still image for the animated container, and
 * HideReward cancels that task, restores the still image and fades it out. Subclasses supply only
 * the choice of effects.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>
/// A chapter's prize picture: a still image first, its animated version with moving parts, effects
/// and particles five seconds later, and a fade back to the still image when it is closed.
/// </summary>
public abstract class ChapterReward : Component
{
    static readonly WaitForSeconds ENABLE_EVERYTHING_DELAY = new(5f);

    public SceneObject animationContainer = null!;
    public SceneObject[] animatedObjects = [];
    public SceneObject[] fxObjects = [];
    public SceneObject[] particleObjects = [];
    public SceneObject staticImage = null!;

    public readonly List<Animator> animators = new();
    public readonly List<Component> specialFx = new();
    public readonly List<ParticleSystem> particles = new();

    Animator? staticAnimator;
    SpriteRenderer? staticRenderer;

    /// <summary>
    /// Turned on by the delayed task and off by HideReward, so it is still false while a shown
    /// reward waits.
    /// </summary>
    public bool IsAnimated => animationContainer.ActiveSelf;

    /// <summary>The parts are found on waking: the reward is shown in the frame it is created, before any Start.</summary>
    protected override void Awake()
    {
        staticAnimator = staticImage.GetComponent<Animator>();
        staticRenderer = staticImage.GetComponent<SpriteRenderer>();
        foreach (var obj in animatedObjects)
            if (obj.GetComponent<Animator>() is { } animator) animators.Add(animator);
        CollectSpecialFx();
        foreach (var obj in particleObjects)
            if (obj.GetComponent<ParticleSystem>() is { } particle) particles.Add(particle);
    }

    /// <summary>
    /// May run after ShowReward without undoing it, because the parts are switched on only once the
    /// delay has passed.
    /// </summary>
    protected override void Start() => DisableEverything();

    /// <summary>Each chapter's picture uses its own kinds of sprite effect.</summary>
    protected abstract void CollectSpecialFx();

    public void ShowReward()
    {
        if (staticAnimator is not null) staticAnimator.Enabled = true;
        StartTask(EnableEverythingWithDelay());
    }

    public void HideReward()
    {
        // Closing within the five seconds must cancel the pending switch, or the animated version
        // would appear in the middle of the fade.
        StopAllTasks();
        DisableEverything();
        animationContainer.SetActive(false);
        if (staticAnimator is not null) staticAnimator.Enabled = false;
        staticImage.SetActive(true);
        SetStaticAlpha(1f);
        StartTask(FadeOut());
    }

    IEnumerator EnableEverythingWithDelay()
    {
        yield return ENABLE_EVERYTHING_DELAY;
        animationContainer.SetActive(true);
        EnableEverything();
        // No yield separates this from showing the container, so no frame is drawn with neither
        // picture.
        staticImage.SetActive(false);
    }

    IEnumerator FadeOut()
    {
        // Takes one second of game time: at 0.25 s a frame the alpha goes 1, 0.75, 0.5, 0.25, then
        // the object is destroyed. While the clock's delta is 0 the fade stands still.
        for (var t = 0f; t < 1f; t += Clock.DeltaTime)
        {
            SetStaticAlpha(1f - t);
            yield return null;
        }
        // Removes the whole reward, so a hidden one cannot be shown again.
        Destroy(SceneObject);
    }

    public void EnableEverything() => SetEverything(true);

    public void DisableEverything() => SetEverything(false);

    void SetEverything(bool on)
    {
        SetAnimatorState(on);
        SetSpecialFXState(on);
        SetParticleState(on);
    }

    public void SetAnimatorState(bool on)
    {
        foreach (var animator in animators) animator.Enabled = on;
    }

    public void SetSpecialFXState(bool on)
    {
        foreach (var fx in specialFx) fx.Enabled = on;
    }

    public void SetParticleState(bool on)
    {
        foreach (var particle in particles)
        {
            // Particle systems are played and stopped, where the other parts have Enabled set.
            if (on) particle.Play();
            else particle.Stop();
        }
    }

    void SetStaticAlpha(float alpha)
    {
        // Changes the alpha alone and keeps the colour. Without a renderer the fade still runs its
        // time and destroys the object.
        if (staticRenderer is not null) staticRenderer.Color = staticRenderer.Color.WithAlpha(alpha);
    }
}
