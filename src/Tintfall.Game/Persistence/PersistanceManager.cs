using Tintfall.Engine;
using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Persistence;

/// <summary>
/// Every scene that shows or changes progress carries one. On creation it reloads the shared
/// progress from the save files, so changes a scene did not save are replaced by the saved ones.
/// The two files are read independently: a damaged progress file must not cost the level results,
/// which the next save would otherwise overwrite with first-run zeros. The progress file is written
/// first, and the level file is not written after a failed progress write. In debug mode no save
/// file is touched; the mute settings work regardless.
/// </summary>
public sealed class PersistanceManager : Component
{
    public static readonly string GAME_PROGRESS = "/progress.dat";
    public static readonly string LEVEL_DATA = "/leveldata.dat";

    /// <summary>Set before the component is added; the shared progress unless a test or tool gives its own.</summary>
    public GameProgress gameProgress = GameProgress.Shared;
    public bool runInDebugMode;
    public GameProgressDC gameProgressDC = null!;
    public LevelDataDC levelDataDC = null!;
    public Preferences preferences = null!;
    Brindle store = null!;

    protected override void Awake()
    {
        gameProgressDC = new GameProgressDC(gameProgress);
        levelDataDC = new LevelDataDC(gameProgress);
        preferences = new Preferences(Runtime.Storage.Preferences);
        store = new Brindle(Runtime.Storage);
        if (!runInDebugMode) RestoreGameProgress();
    }

    public void RestoreGameProgress()
    {
        if (runInDebugMode) return;
        store.OpenJar(GAME_PROGRESS, gameProgressDC);
        RestoreLevelCompletionData();
    }

    public void RestoreLevelCompletionData()
    {
        if (runInDebugMode) return;
        store.OpenJar(LEVEL_DATA, levelDataDC);
        UnlockWonLevels();
    }

    /// <summary>
    /// A won level stays playable even when the progress file that unlocked it was lost or damaged:
    /// each chapter's count is raised to its furthest won level, as the win itself once did. A win
    /// has both moves and stars, so one damaged value alone never unlocks a level.
    /// </summary>
    void UnlockWonLevels()
    {
        var levels = gameProgress.levelCompletedData;
        for (var i = 0; i < levels.Length; i++)
            if (levels[i].moves > 0 && levels[i].stars > 0) gameProgress.UpdateLevelCompletedCount(i);
    }

    /// <summary>Writes both files; true only if both were written (never in debug mode). Callers may ignore it.</summary>
    public bool SaveGameProgress()
    {
        if (runInDebugMode) return false;
        return store.Preserve(GAME_PROGRESS, gameProgressDC) && SaveLevelCompletionData();
    }

    public bool SaveLevelCompletionData()
    {
        if (runInDebugMode) return false;
        return store.Preserve(LEVEL_DATA, levelDataDC);
    }

    /// <summary>Resets the progress to its cleared state and writes it; see <see cref="SaveGameProgress"/> for the result.</summary>
    public bool ClearAllData()
    {
        Brindle.Clear(gameProgressDC);
        Brindle.Clear(levelDataDC);
        return SaveGameProgress();
    }

    public void SaveMusicMuteState(bool isMuted) => preferences.SaveMusicMuteState(isMuted);
    public void SaveSoundFxMuteState(bool isMuted) => preferences.SaveSoundFxMuteState(isMuted);
    public bool IsMusicMuted() => preferences.IsMusicMuted();
    public bool IsSoundFxMuted() => preferences.IsSoundFxMuted();
}
