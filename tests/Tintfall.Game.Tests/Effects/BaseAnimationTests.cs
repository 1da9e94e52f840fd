/*
 * Checks that animation components drive their Animator as a set of switches, where asking for one
 * state turns the component's other listed states off.
 */
using Tintfall.Engine.Animation;
using Tintfall.Game.Effects;
using Tintfall.Game.Gadgets;

namespace Tintfall.Game.Tests.Effects;

public class BaseAnimationTests
{
    [Fact]
    public void Playing_a_state_switches_it_on_and_every_other_listed_state_off()
    {
        using var f = new GameFixture();
        var obj = f.Scene.CreateObject("Gate");
        var animator = obj.AddComponent<Animator>();
        var gate = obj.AddComponent<OneWayGateAnimations>();

        gate.OpenGateFurther();
        Assert.Equal(["openGateFurther"], animator.Parameters.Where(p => p.Value).Select(p => p.Key));
        // An unlisted name still clears the state that was on: four parameters remain, all false.
        gate.EnableAnimation("no such state");
        Assert.Equal(4, animator.Parameters.Count);
        Assert.All(animator.Parameters.Values, Assert.False);
    }

    [Fact]
    public void Show_twice_leaves_show_on_and_hide_off()
    {
        using var f = new GameFixture();
        var obj = f.Scene.CreateObject("Title");
        var animator = obj.AddComponent<Animator>();
        var menu = obj.AddComponent<MenuItemAnimations>();
        menu.Show();
        // The repeat must not act as a toggle.
        menu.Show();
        Assert.True(animator.GetBool(MenuItemAnimations.SHOW));
        Assert.False(animator.GetBool(MenuItemAnimations.HIDE));
        menu.Hide();
        // Literal names are read here, so Hide has to set the parameter really called "hide".
        Assert.False(animator.GetBool("show"));
        Assert.True(animator.GetBool("hide"));
    }

    [Fact]
    public void Without_names_nothing_is_set()
    {
        using var f = new GameFixture();
        var obj = f.Scene.CreateObject("Plain");
        var animator = obj.AddComponent<Animator>();
        // The base component lists no states of its own, so the requested name must not reach the
        // animator.
        obj.AddComponent<BaseAnimation>().EnableAnimation("show");
        Assert.Empty(animator.Parameters);
    }
}
