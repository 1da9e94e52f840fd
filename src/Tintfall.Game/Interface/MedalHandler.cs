/*
 * Times the backdrops, medals, sounds and gold flourish of a finished level. Start gathers the
 * animations, Medal components and camera manager, so it has to run before ShowMedals has anything
 * to move. ShowMedals brings the backdrops in and starts a task that lands as many medals as there
 * are stars; the gold one starts a second task for the flourish. HideMedals runs its own staggered
 * task and needs no star count.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Interface;

/// <summary>
/// The medals of the level-complete menu: bronze, silver and gold land one after another, each with its
/// sparks and sound; a gold finish ends in a flourish that shakes the screen.
/// </summary>
public sealed class MedalHandler : Component
{
    static readonly WaitForSeconds WAIT_FOR_SHOW_BACKDROP_DELAY = new(0.4f);
    static readonly WaitForSeconds SHOW_INBETWEEN_MEDALS_DELAY = new(0.5f);
    static readonly WaitForSeconds HIDE_INBETWEEN_MEDALS_DELAY = new(0.2f);
    static readonly WaitForSeconds GOLD_EXTRA_FX_DELAY = new(1f);
    static readonly WaitForSeconds AFTER_GOLD_EXTRA_FX_DELAY = new(0.4f);

    public SceneObject? bronze, silver, gold;
    public SceneObject?[] medalBackdrops = [];
    /// <summary>
    /// One slot for each medal, in the order bronze, silver, gold; AnimateHideMedalContainer relies
    /// on there being three.
    /// </summary>
    readonly MenuItemAnimations?[] backdropAnimations = new MenuItemAnimations?[3];
    MenuItemAnimations? bronzeAnimations, silverAnimations, goldAnimations, medalHolderAnimations;
    Medal? bronzeMedal, silverMedal, goldMedal;
    /// <summary>The gold flourish's burst; its own object's when not set.</summary>
    public UiSparkBurst? particleSys;
    CameraManager? cameraManager;

    protected override void Start()
    {
        // Bounded by both arrays: a shorter medalBackdrops leaves the remaining slots null, and
        // entries past the third are ignored.
        for (var i = 0; i < backdropAnimations.Length && i < medalBackdrops.Length; i++)
            backdropAnimations[i] = MenuButtons.AnimationsOf(medalBackdrops[i]);
        bronzeAnimations = MenuButtons.AnimationsOf(bronze);
        silverAnimations = MenuButtons.AnimationsOf(silver);
        goldAnimations = MenuButtons.AnimationsOf(gold);
        bronzeMedal = bronze?.GetComponent<Medal>();
        silverMedal = silver?.GetComponent<Medal>();
        goldMedal = gold?.GetComponent<Medal>();
        medalHolderAnimations = GetComponent<MenuItemAnimations>();
        particleSys ??= GetComponent<UiSparkBurst>();
        // Keeps the flourish quiet until AnimateExtraGoldFX plays it.
        particleSys?.Stop();
        cameraManager = Camera.Main(Scene)?.GetComponent<CameraManager>();
    }

    public void ShowMedals(int starCount)
    {
        foreach (var backdrop in backdropAnimations) backdrop?.Show();
        StartTask(AnimateShowMedals(starCount));
    }

    public void HideMedals() => StartTask(AnimateHideMedalContainer());

    public void ShowBronze() => ShowBronzeWithFX();

    public void ShowBronzeWithFX() => ShowMedal(bronzeAnimations, bronzeMedal, MainSoundPlayer.FIRST_GOLD_BALL);

    public void ShowSilverWithFX() => ShowMedal(silverAnimations, silverMedal, MainSoundPlayer.SECOND_GOLD_BALL);

    public void ShowGoldWithFX()
    {
        ShowMedal(goldAnimations, goldMedal, MainSoundPlayer.THIRD_GOLD_BALL);
        StartTask(AnimateExtraGoldFX());
    }

    /// <summary>
    /// The animation and sound start together, while the sparks wait out the medal's own delay. A
    /// missing medal or animation is skipped and the sound is still requested.
    /// </summary>
    static void ShowMedal(MenuItemAnimations? animations, Medal? medal, int soundId)
    {
        animations?.Show();
        medal?.PlayParticleFX();
        SoundManager.Instance?.PlaySound(soundId);
    }

    /// <summary>
    /// With three stars bronze lands at 0.4 s, silver at 0.9 s and gold at 1.4 s.
    /// </summary>
    IEnumerator AnimateShowMedals(int starCount)
    {
        yield return WAIT_FOR_SHOW_BACKDROP_DELAY;
        // A count outside 1 to 3 leaves the backdrops showing with no medal on them.
        if (starCount is < 1 or > 3) yield break;
        ShowBronzeWithFX();
        if (starCount == 1) yield break;
        yield return SHOW_INBETWEEN_MEDALS_DELAY;
        ShowSilverWithFX();
        if (starCount == 2) yield break;
        yield return SHOW_INBETWEEN_MEDALS_DELAY;
        ShowGoldWithFX();
    }

    /// <summary>
    /// Counted from the gold medal's start, the row swells at 1 s; at 1.4 s the burst, sound and
    /// shake come together as it springs back. In a three-star run that is 2.8 s after ShowMedals,
    /// inside the 3.5 s the menu buttons wait.
    /// </summary>
    IEnumerator AnimateExtraGoldFX()
    {
        yield return GOLD_EXTRA_FX_DELAY;
        medalHolderAnimations?.Show();
        yield return AFTER_GOLD_EXTRA_FX_DELAY;
        particleSys?.Play();
        SoundManager.Instance?.PlaySound(MainSoundPlayer.YOU_WIN_SCREEN_SHAKE);
        cameraManager?.DoScreenShake(ScreenShakeParams.GOLD_SHAKE);
        medalHolderAnimations?.Hide();
    }

    /// <summary>All three go, whatever was shown.</summary>
    IEnumerator AnimateHideMedalContainer()
    {
        // Each backdrop leaves together with its medal: bronze at once, silver at 0.2 s, gold at
        // 0.4 s.
        backdropAnimations[0]?.Hide();
        bronzeAnimations?.Hide();
        yield return HIDE_INBETWEEN_MEDALS_DELAY;
        backdropAnimations[1]?.Hide();
        silverAnimations?.Hide();
        yield return HIDE_INBETWEEN_MEDALS_DELAY;
        backdropAnimations[2]?.Hide();
        goldAnimations?.Hide();
        yield return null;
    }
}
