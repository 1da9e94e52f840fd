using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Analytics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Menus;

/// <summary>
/// The title screen: brings the game clock back to speed, restores the sound settings, keeps the main
/// theme going, and on the first chapter press hides itself and opens that chapter's level selection.
/// </summary>
public sealed class MainMenu : Component
{
    public const string SCREEN_NAME = "Main Menu";

    static readonly WaitForSeconds SHOW_MAIN_MENU_DELAY = new(0.5f);
    static readonly WaitForSecondsRealtime RESUME_SIMULATION_DELAY = new(1.2f);

    public GameProgress gameProgress = GameProgress.Shared;
    public int pressedChapterIndex = -1;

    MainMenuAnimations mainMenuAnimations = null!;
    SceneTransitionController sceneTransition = null!;
    PersistanceManager persistanceManager = null!;
    bool regularMenuButtonWasPressed;

    protected override void Awake() =>
        persistanceManager = GetComponent<PersistanceManager>() ?? throw new InvalidOperationException("The main menu needs a PersistanceManager beside it.");

    protected override void Start()
    {
        StartTask(ResumeSimulationWithDelay());
        mainMenuAnimations = GetComponent<MainMenuAnimations>() ?? throw new InvalidOperationException("The main menu needs its MainMenuAnimations beside it.");
        MainMenuAnimations.OnMainMenuHideAnimationFinished += OnAnimationsDone;
        StartTask(ShowMainMenuWithDelay());
        sceneTransition = GetComponent<SceneTransitionController>() ?? throw new InvalidOperationException("The main menu needs a SceneTransitionController beside it.");
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.MakeItNonDestructable();
            sound.isMusicMuted = persistanceManager.IsMusicMuted();
            sound.isSoundFxMuted = persistanceManager.IsSoundFxMuted();
            if (!sound.IsMusicPlaying || sound.MusicId != MainSoundPlayer.MAIN_THEME_2) sound.PlayMusic(MainSoundPlayer.MAIN_THEME_2);
        }
        mainMenuAnimations.musicToggleToggleBtn?.ToggleImage(sound?.isMusicMuted ?? persistanceManager.IsMusicMuted());
        mainMenuAnimations.soundFxToggleToggleBtn?.ToggleImage(sound?.isSoundFxMuted ?? persistanceManager.IsSoundFxMuted());
    }

    protected override void OnDestroy() => MainMenuAnimations.OnMainMenuHideAnimationFinished -= OnAnimationsDone;

    public void OnChapter1Pressed() => OnChapterPressed(0);

    public void OnChapter2Pressed() => OnChapterPressed(1);

    void OnChapterPressed(int chapterIndex)
    {
        if (regularMenuButtonWasPressed) return;
        regularMenuButtonWasPressed = true;
        AnalyticsManager.Instance?.ChapterPressed(chapterIndex);
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BUTTON_TAP);
        // No music change here: the main theme plays on into the level selection, and a chapter whose
        // intro is still due swaps in its own music there.
        pressedChapterIndex = chapterIndex;
        mainMenuAnimations.Hide();
    }

    public void OnMusicTogglePressed()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        sound.PlaySound(MainSoundPlayer.BUTTON_TAP);
        sound.ToggleMusicMuted();
        var isOn = !sound.isMusicMuted;
        AnalyticsManager.Instance?.MusicToggle(isOn, SCREEN_NAME);
        persistanceManager.SaveMusicMuteState(!isOn);
        mainMenuAnimations.musicToggleToggleBtn?.ToggleImage(!isOn);
        if (isOn) sound.PlayMusic(MainSoundPlayer.MAIN_THEME_2);
        else sound.StopMusic();
    }

    /// <summary>The tap comes first, so it is heard when effects go off and not when they come on.</summary>
    public void OnSoundFxTogglePressed()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        sound.PlaySound(MainSoundPlayer.BUTTON_TAP);
        sound.ToggleSoundFxMuted();
        var isOn = !sound.isSoundFxMuted;
        AnalyticsManager.Instance?.SoundFxToggle(isOn, SCREEN_NAME);
        persistanceManager.SaveSoundFxMuteState(!isOn);
        mainMenuAnimations.soundFxToggleToggleBtn?.ToggleImage(!isOn);
    }

    /// <summary>The toggle itself turns the shapes on or off; the menu only answers with its tap.</summary>
    public static void OnColourShapesTogglePressed() => SoundManager.Instance?.PlaySound(MainSoundPlayer.BUTTON_TAP);

    public bool ButtonAlreadyPressedOnce()
    {
        if (regularMenuButtonWasPressed) return true;
        regularMenuButtonWasPressed = true;
        return false;
    }

    IEnumerator ShowMainMenuWithDelay()
    {
        yield return SHOW_MAIN_MENU_DELAY;
        mainMenuAnimations.Show();
    }

    /// <summary>A level left from its pause menu arrives here with the clock stopped or running fast.</summary>
    IEnumerator ResumeSimulationWithDelay()
    {
        yield return RESUME_SIMULATION_DELAY;
        Clock.TimeScale = 1f;
    }

    void OnAnimationsDone() => NavigateToLevelSelectionScene(GetSceneNameFromChapterButtonIndex(pressedChapterIndex));

    public static string GetSceneNameFromChapterButtonIndex(int index) =>
        index == 1 ? Constants.SCENE_LEVEL_SELECTION_CH_2 : Constants.SCENE_LEVEL_SELECTION_CH_1;

    public void NavigateToLevelSelectionScene(string sceneName) => sceneTransition.NavigateToScene(sceneName, static () => { });
}
