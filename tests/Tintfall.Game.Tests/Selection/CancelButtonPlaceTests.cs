/*
 * Opens the panel in levels with each set of rotate buttons and measures where the cancel button
 * ends up. The button must lie fully inside the view's width, keep clear of the rotate buttons in
 * use, and still respond to a tap there.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>The cancel button takes a place in the bottom row that no rotate button of the level uses.</summary>
public sealed class CancelButtonPlaceTests
{
    [Theory]
    [InlineData("NONE")]
    [InlineData("JUST_LEFT")]
    [InlineData("JUST_RIGHT")]
    [InlineData("BOTH")]
    public void The_shown_cancel_button_overlaps_no_rotate_button_and_stays_on_screen(string buttons)
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight(buttons));
        scene.RunUntilLevelTime(3.8);
        scene.Tap(scene.Entry('1').IndicatorButton);
        var cancel = scene.Buttons.cancelSelectorBtn!;
        Assert.True(scene.Host.RunUntil(() => cancel.ActiveSelf, 120));
        // Gives the button time to come to rest before its position is read.
        scene.RunSeconds(0.5);

        var at = cancel.Transform.Position;
        var half = GameplayButtonsBuilder.BUTTON_SIZE / 2f;
        // The position is the button's centre, so it has to stay half a button away from either
        // edge.
        Assert.InRange(at.X, -LevelGeometry.ViewHalfWidth + half, LevelGeometry.ViewHalfWidth - half);
        foreach (var rotate in new[] { scene.Buttons.rotateLeftBtn!, scene.Buttons.rotateRightBtn! })
        {
            // Passes over rotate buttons that are hidden, or parked so far out that even their
            // near edge is beyond the view.
            if (!rotate.ActiveInHierarchy || Math.Abs(rotate.Transform.Position.X) > LevelGeometry.ViewHalfWidth + half) continue;
            var apart = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(rotate.Transform.Position.X, rotate.Transform.Position.Y));
            // Two buttons side by side just touch when their centres are one button size apart, so
            // anything less is an overlap.
            Assert.True(apart >= GameplayButtonsBuilder.BUTTON_SIZE, $"the cancel button at {at} overlaps {rotate.Name} at {rotate.Transform.Position}");
        }

        scene.Tap(cancel);
        scene.RunSeconds(0.6);
        Assert.True(scene.Saw(GameEvent.BALL_SELECTOR_CANCELED));
    }
}
