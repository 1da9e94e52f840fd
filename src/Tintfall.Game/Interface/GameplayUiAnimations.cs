using Tintfall.Engine;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>
/// The pause button and the move counter's holder. The holder's states run opposite to the button's:
/// its "hide" clip brings it in and its "show" clip takes it out, so one call moves both the same way.
/// </summary>
[ExecutionOrder(-120)]
public sealed class GameplayUiAnimations : Component
{
    public SceneObject? pauseBtn;
    public SceneObject? moveCountContainer;
    MenuItemAnimations? pauseBtnAnim;
    MenuItemAnimations? moveCountAnim;

    protected override void Start()
    {
        pauseBtnAnim = MenuButtons.AnimationsOf(pauseBtn);
        moveCountAnim = MenuButtons.AnimationsOf(moveCountContainer);
    }

    public void Show()
    {
        pauseBtnAnim?.Show();
        moveCountAnim?.Hide();
    }

    public void Hide()
    {
        pauseBtnAnim?.Hide();
        moveCountAnim?.Show();
    }
}
