/*
 * Checks how a level slides in and out of view around a level change, and when the move count
 * label appears. Each test builds its own InterfaceRig, steps its host through short spans of time
 * and reads positions and flags in between, so the order of runs and asserts is part of the test.
 * The first test leaves out Started() because it must see the level still at its initial position.
 */
using System.Numerics;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Interface;

public class LevelSlideTests
{
    [Fact]
    public void The_first_level_waits_above_the_view_for_two_seconds_then_slides_into_place()
    {
        using var rig = new InterfaceRig();
        var level = rig.Level;
        Assert.Equal(LevelLoader.NEW_LEVEL_INITIAL_POS.Y, level.Transform.Position.Y);

        // The two runs bracket the wait: at 1.95 s the level has not moved, at 2.05 s it has.
        rig.Host.RunSeconds(1.95);
        Assert.Equal(LevelLoader.NEW_LEVEL_INITIAL_POS.Y, level.Transform.Position.Y);
        rig.Host.RunSeconds(0.1);
        Assert.True(level.Transform.Position.Y < LevelLoader.NEW_LEVEL_INITIAL_POS.Y);
        Assert.True(rig.Host.RunUntil(() => !rig.Transition.IsShowingNewLevel, 120));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), level.Transform.Position);
        rig.Host.RunSeconds(1.0); // the rotate buttons follow the landed level in
        Assert.Equal(RotateButtonsAnimations.LEFT_VISIBLE_POS, rig.Quillon.rotateLeftBtn!.Transform.Position);
    }

    [Fact]
    public void A_level_change_slides_the_old_level_out_and_destroys_it_a_second_later()
    {
        using var rig = new InterfaceRig().Started();
        var old = rig.Level;

        rig.Controller.RestartCurrentLevel();
        // The restart replaces rig.Level at once, so the old instance has to be captured before
        // it.
        var fresh = rig.Level;
        Assert.True(rig.Transition.IsHidingPreviousLevel);
        Assert.True(rig.Gui.GetComponent<RotateButtonsAnimations>()!.IsHiding);
        Assert.True(rig.Quillon.RotateButtonsAreDisabled());
        rig.Host.RunSeconds(0.5);
        Assert.True(old.Transform.Position.Y < 0f);
        Assert.Equal(LevelLoader.NEW_LEVEL_INITIAL_POS.Y, fresh.Transform.Position.Y);
        // This brings the total to 1.02 s, just past the one second after which the old level is
        // gone and the new one starts to move.
        rig.Host.RunSeconds(0.52);
        Assert.True(old.IsDestroyed);
        Assert.True(rig.Transition.IsShowingNewLevel);
        Assert.True(rig.Host.RunUntil(() => !rig.Transition.IsShowingNewLevel, 120));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), fresh.Transform.Position);
    }

    [Fact]
    public void Two_level_changes_within_a_second_destroy_both_old_instances_each_a_second_after_it_left()
    {
        using var rig = new InterfaceRig().Started();
        var first = rig.Level;
        rig.Controller.RestartCurrentLevel();
        var second = rig.Level;
        // The second change comes 0.5 s after the first, so the removals fall due at 1.0 s and 1.5
        // s. The checks at 1.02 s and 1.52 s show that the later change neither delays nor cancels
        // the earlier removal.
        rig.Host.RunSeconds(0.5);

        rig.Controller.RestartCurrentLevel();
        var third = rig.Level;

        rig.Host.RunSeconds(0.52);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        rig.Host.RunSeconds(0.5);
        Assert.True(second.IsDestroyed);
        // The flag alone does not prove that the third level has landed, so the wait also needs
        // its height below 1, near the resting 0.5.
        Assert.True(rig.Host.RunUntil(() => !rig.Transition.IsShowingNewLevel && third.Transform.Position.Y < 1f, 120));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), third.Transform.Position);
    }

    [Fact]
    public void The_running_move_count_is_hidden_at_level_start_and_shows_the_first_move()
    {
        using var rig = new InterfaceRig().Started();
        var label = rig.Item("Gameplay/Move Count/Move Count Text").GetComponent<Engine.Rendering.UILabel>()!;
        Assert.False(label.Enabled);

        rig.Gui.UpdateMoveCountText(1);
        Assert.True(label.SceneObject.GetComponent<Engine.Animation.Animator>()!.GetBool("show"));
        // The animator flag is set at once, but the label is enabled only between 0.2 s and 0.3 s
        // later.
        rig.Host.RunSeconds(0.2);
        Assert.False(label.Enabled);
        rig.Host.RunSeconds(0.1);
        Assert.True(label.Enabled);
        Assert.Equal("1", label.Text);
    }
}
