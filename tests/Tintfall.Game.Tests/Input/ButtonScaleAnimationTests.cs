/*
 * Checks the press and show animations by calling them directly, without scripted touches. Both
 * work from a rest scale captured when the button registers with its event system, and do nothing
 * before that.
 */
using System.Numerics;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Input;

public class ButtonScaleAnimationTests
{
    [Fact]
    public void Held_scale_follows_the_configured_factor_from_the_scale_at_registration()
    {
        using var rig = new InputRig();
        var button = rig.Button(Constants.ROTATE_RIGHT, Vector2.Zero, scaleAnimation: true);
        var anim = button.GetComponent<QlnButtonScaleAnimation>()!;
        // Scale and factor are set before registering again, because registering captures the rest
        // scale. A factor of 0.5 then adds half: 2 becomes 3 and 1 becomes 1.5, while Z stays at
        // 1.
        button.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        anim.scaleEffectFactor = 0.5f;
        button.AssignEventSystem(rig.EventSystemObject);

        button.ButtonDownPress();
        Assert.Equal(new Vector3(3f, 1.5f, 1f), button.Transform.LocalScale);
        button.DisableButton();
        Assert.Equal(new Vector3(2f, 1f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void An_animation_not_yet_set_up_does_nothing()
    {
        using var rig = new InputRig();
        var obj = rig.Scene.CreateObject("Loose");
        var anim = obj.AddComponent<QlnButtonScaleAnimation>();
        anim.AnimateButtonDownPress();
        anim.AnimateShowButton(0f, 0.2f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(0, rig.Host.Runtime.Tasks.Count);
    }

    [Fact]
    public void Showing_grows_from_a_dot_after_a_real_time_delay_that_later_shows_keep()
    {
        using var rig = new InputRig();
        var button = rig.Button(Constants.ROTATE_LEFT, Vector2.Zero, scaleAnimation: true);
        var anim = button.GetComponent<QlnButtonScaleAnimation>()!;
        // With game time stopped, any growth proves that the delay and the animation run on real
        // time.
        rig.Host.Runtime.Clock.TimeScale = 0f;

        anim.AnimateShowButton(0.5f, 0.5f);
        rig.Host.RunSeconds(0.45);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Now 0.55 s have passed: 0.05 s into a 0.5 s growth, so the button is still small.
        rig.Host.RunSeconds(0.1);
        var growing = button.Transform.LocalScale.X;
        Assert.InRange(growing, 0.1f, 0.4f);
        rig.Host.RunSeconds(0.5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // The 2 s asked for here are ignored. After 0.55 s the button is already growing, whereas
        // a 2 s delay would leave it at full size.
        anim.AnimateShowButton(2f, 0.5f);
        rig.Host.RunSeconds(0.55);
        Assert.True(button.Transform.LocalScale.X < 1f, "the second show waits the first show's delay");
    }
}
