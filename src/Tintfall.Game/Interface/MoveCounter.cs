using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>The running move count of the gameplay interface: hidden while no move is made, pulsing on each one.</summary>
public sealed class MoveCounter : Component
{
    public TextLabel? moveCountText;
    public MenuItemAnimations? moveCountTextAnimations;
    /// <summary>Written once per count; moves are few, so a level allocates only a handful of strings.</summary>
    int shownCount = -1;

    public int ShownCount => shownCount;

    protected override void Awake()
    {
        moveCountText ??= GetComponent<TextLabel>();
        moveCountTextAnimations ??= GetComponent<MenuItemAnimations>();
    }

    protected override void Start() => UpdateMoveCount(0);

    public void UpdateMoveCount(int moveCount)
    {
        shownCount = moveCount;
        if (moveCountText is null) return;
        moveCountText.Enabled = moveCount != 0;
        moveCountText.Text = moveCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Pulse() => moveCountTextAnimations?.Show();

    public void Settle() => moveCountTextAnimations?.Hide();
}
