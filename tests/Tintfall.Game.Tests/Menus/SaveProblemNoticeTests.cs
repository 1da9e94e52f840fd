/*
 * Breaks the data folder of a running menu game and checks what the save notice tells the player.
 * Failures pairs ways of breaking the folder with the reason expected on the label; the theory
 * opens a healthy menu, breaks the folder, then presses toggles so that a save is due. Showing and
 * Reason read the notice out of the open scene, so they need a scene that holds one. The other
 * tests cover the progress file and a folder that works.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Menus;

/// <summary>A save that fails is told to the player once, in the menus, while the game plays on from memory.</summary>
public sealed class SaveProblemNoticeTests
{
    public static TheoryData<string, Action<DataFolder>, string> Failures => new()
    {
        { "a folder in the way", f => Directory.CreateDirectory(f.PathOf(PreferencesStore.FILE_NAME)), "a folder is in the way of preferences.json" },
        { "a full disk", f => f.StageReached = Fail(() => new IOException("No space left on device", 28)), "the disk is full" },
        { "a read-only folder", f => f.StageReached = Fail(() => new UnauthorizedAccessException("Access denied")), "the data folder may not be written to" },
    };

    /// <summary>
    /// Returns a hook that throws only at the TemporaryCreated stage, so the other write stages
    /// pass, and calls the factory for a new exception at each throw.
    /// </summary>
    static Action<AtomicWriteStage> Fail(Func<Exception> error) => stage =>
    {
        if (stage == AtomicWriteStage.TemporaryCreated) throw error();
    };

    static UILabel Reason(MenuGame game) => game.Object("Reason").GetComponent<UILabel>()!;
    static bool Showing(MenuGame game) => game.Find<SaveProblemNotice>().IsShowing;

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_toggle_that_cannot_be_saved_is_told_once_and_the_menu_plays_on(string what, Action<DataFolder> breakFolder, string reason)
    {
        using var game = new MenuGame();
        game.Open(Constants.SCENE_MAIN_MENU);
        game.Run(8);
        Assert.False(Showing(game), what);
        // The folder is broken only after a healthy run without a notice, so a notice seen later
        // comes from the toggle.
        breakFolder(game.Host.Runtime.Storage);
        var menu = game.Find<MainMenu>();

        menu.OnMusicTogglePressed();
        game.Run(0.1);

        Assert.True(Showing(game), what);
        Assert.Equal(reason, Reason(game).Text);
        Assert.Contains(game.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Text.Contains(reason));
        // The icon has changed although the save failed, which shows that the setting lives on in
        // memory.
        Assert.True(game.Object("Music Toggle").GetComponent<SoundToggleIcon>()!.ShowsMuted);

        // The notice has gone after nine more seconds. The folder is still broken, so the next
        // presses fail to save too and must stay silent; the second music press undoes the first,
        // hence the unmuted icon at the end.
        game.Run(9);
        Assert.False(Showing(game), what);
        menu.OnMusicTogglePressed();
        menu.OnSoundFxTogglePressed();
        game.Run(1);
        Assert.False(Showing(game), what);
        Assert.False(game.Object("Music Toggle").GetComponent<SoundToggleIcon>()!.ShowsMuted);
    }

    [Fact]
    public void The_level_selection_tells_of_a_progress_file_it_cannot_write()
    {
        using var game = new MenuGame(p => p.levelsCompletedCount[0] = 3);
        // The obstacle exists before the scene opens and nothing is pressed, so the failing save
        // is one the scene itself sets off.
        Directory.CreateDirectory(game.Host.Runtime.Storage.PathOf(PersistanceManager.GAME_PROGRESS));

        game.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);

        game.TimeUntil(() => Showing(game));
        Assert.Equal("a folder is in the way of progress.dat", Reason(game).Text);
    }

    [Fact]
    public void Saves_that_work_show_nothing()
    {
        using var game = new MenuGame();
        game.Open(Constants.SCENE_MAIN_MENU);
        game.Find<MainMenu>().OnMusicTogglePressed();
        game.Run(1);
        Assert.False(Showing(game));
    }
}
