using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Menus;

/// <summary>How far a chapter has come, on its main-menu button: filled in once the saved progress is restored.</summary>
public sealed class ChapterProgressLabel : Component
{
    public GameProgress gameProgress = GameProgress.Shared;
    public int chapterIndex;
    public string chapterName = "";

    protected override void Start()
    {
        if (GetComponent<UILabel>() is not { } label) return;
        var done = Math.Clamp(gameProgress.levelsCompletedCount[chapterIndex], 0, GameProgress.LEVELS_PER_CHAPTER);
        label.Text = $"{chapterName}   {done} / {GameProgress.LEVELS_PER_CHAPTER}";
    }
}
