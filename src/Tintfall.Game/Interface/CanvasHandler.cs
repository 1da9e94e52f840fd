/*
 * Shows and hides the pause, level-complete and game-over containers and keeps the move labels
 * current. Start looks up the labels and the pause button, and a missing one is skipped from then
 * on. Opening any menu blocks the pause button, and ShowGameplayCanvas closes the menus and frees
 * it again. Both labels go through UpdateMoveCount, which combines the move count it is given with
 * the stored gold count.
 */
using System.Globalization;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>
/// Switches the menus' containers, makes the pause button pressable or not, and writes the running
/// and the final move count.
/// </summary>
[ExecutionOrder(-110)]
public sealed class CanvasHandler : Component
{
    public const string BUTTON_GROUP = "Button Group";
    public const string PAUSE_BUTTON = "Pause Button";

    public SceneObject? pauseCanvasContainer;
    public SceneObject? levelCompleteCanvasContainer;
    public SceneObject? gameOverCanvasContainer;
    public SceneObject? gameplayCanvasContainer;
    public SceneObject? currentMoveCountContainer;
    public SceneObject? finalMoveCountContainer;
    UILabel? moveCountText;
    UILabel? finalMoveCountText;
    UIButton? pauseButton;
    public int goldCount;
    // Labels are rewritten only when the numbers change: a level has a few dozen moves at most.
    int writtenMoveCount = -1;
    /// <summary>
    /// Like the move count's -1, this matches no real count, so the first update writes the labels
    /// even at 0 moves.
    /// </summary>
    int writtenGoldCount = -1;

    public UIButton? PauseButton => pauseButton;

    protected override void Start()
    {
        moveCountText = currentMoveCountContainer?.GetComponent<UILabel>();
        finalMoveCountText = finalMoveCountContainer?.GetComponent<UILabel>();
        // Comes after the lookups: a count written while the labels are still null would be
        // remembered as written and then skipped.
        UpdateMoveCount(0);
        pauseButton = gameplayCanvasContainer?.Transform.Find(PAUSE_BUTTON)?.SceneObject.GetComponent<UIButton>();
    }

    public void UpdateMoveCount(int moveCount)
    {
        // Set ahead of the early return so that visibility follows every call; at 0 moves the
        // running count is hidden.
        if (moveCountText is not null) moveCountText.Enabled = moveCount != 0;
        if (moveCount == writtenMoveCount && goldCount == writtenGoldCount) return;
        writtenMoveCount = moveCount;
        writtenGoldCount = goldCount;
        if (moveCountText is not null) moveCountText.Text = moveCount.ToString(CultureInfo.InvariantCulture);
        // With 7 moves and a gold count of 5 this reads "7 / 5", while the running label reads
        // "7".
        if (finalMoveCountText is not null) finalMoveCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", moveCount, goldCount);
    }

    public void OnPausePressed()
    {
        SetPauseButtonInteractable(false);
        pauseCanvasContainer?.SetActive(true);
    }

    public void OnRestartPressed() => UpdateMoveCount(0);

    public void ShowGameOver()
    {
        SetPauseButtonInteractable(false);
        gameOverCanvasContainer?.SetActive(true);
    }

    /// <summary>A finished chapter's menu moves on by itself, so its buttons are left out.</summary>
    public void ShowLevelComplete(int starCount, bool chapterComplete)
    {
        SetPauseButtonInteractable(false);
        levelCompleteCanvasContainer?.SetActive(true);
        if (chapterComplete) ButtonGroup().SetActive(false);
    }

    SceneObject ButtonGroup() =>
        levelCompleteCanvasContainer?.Transform.Find(BUTTON_GROUP)?.SceneObject
        ?? throw new InvalidOperationException($"The level-complete menu has no child named \"{BUTTON_GROUP}\".");

    public void LevelCompleteAnimationsDone()
    {
        // Also turns the final label to "0 / gold", so it belongs at the moment the menu closes.
        // The pause button stays blocked until ShowGameplayCanvas.
        UpdateMoveCount(0);
        levelCompleteCanvasContainer?.SetActive(false);
    }

    /// <summary>
    /// Only stores the number; the final label picks it up at the next UpdateMoveCount, even if the
    /// move count is unchanged.
    /// </summary>
    public void UpdateGoldCount(int goldCount) => this.goldCount = goldCount;

    public void ShowGameplayCanvas()
    {
        SetPauseButtonInteractable(true);
        pauseCanvasContainer?.SetActive(false);
        levelCompleteCanvasContainer?.SetActive(false);
        gameOverCanvasContainer?.SetActive(false);
    }

    void SetPauseButtonInteractable(bool interactable)
    {
        if (pauseButton is not null) pauseButton.Interactable = interactable;
    }
}
