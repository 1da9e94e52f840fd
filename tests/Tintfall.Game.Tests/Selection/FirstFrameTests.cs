/*
 * Samples objects on the first frame they are active and checks that they start small or faint
 * instead of flashing up at full size. FirstShown does the sampling while the scene runs, and the
 * test compares its values with the full size over two openings of the same panel.
 */
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>What a timed task shows comes in with its animation from the first frame it is drawn in.</summary>
public sealed class FirstFrameTests
{
    /// <summary>Runs frame by frame and notes each object's scale and alpha on the first frame it is shown.</summary>
    static Dictionary<SceneObject, (float Scale, float Alpha)> FirstShown(SelectionScene scene, IReadOnlyList<SceneObject> objects, double seconds)
    {
        var first = new Dictionary<SceneObject, (float, float)>();
        var until = scene.Now + seconds;
        // The condition doubles as a per-frame observer: it notes new objects and ends the run
        // only when the time is up. ContainsKey keeps later frames from overwriting the first
        // sample, and an object without an animator counts as fully opaque.
        scene.Host.RunUntil(() =>
        {
            foreach (var obj in objects)
                if (obj.ActiveInHierarchy && !first.ContainsKey(obj))
                    first[obj] = (obj.Transform.LocalScale.X, obj.GetComponent<Animator>()?.EffectiveAlpha ?? 1f);
            return scene.Now >= until;
        });
        return first;
    }

    [Fact]
    public void Panel_balls_the_tunnel_marker_and_the_cancel_button_come_in_from_their_first_frame_at_every_opening()
    {
        using var scene = new SelectionScene(ScenarioLevels.Wide("\"BLUE\", \"RED\", \"GREEN\""));
        var entry = scene.Entry('1');
        scene.RunUntilLevelTime(3.3);
        var cancel = scene.Buttons.cancelSelectorBtn!;
        // The marker may be inactive before the panel has opened, so inactive children are
        // searched too.
        var marker = entry.GetComponentInChildren<SelectorTunnelIndicator>(includeInactive: true)!.SceneObject;
        // The second round matters because the objects may still carry the scale and alpha the
        // first opening left them with.
        for (var opening = 1; opening <= 2; opening++)
        {
            scene.Tap(entry.IndicatorButton);
            Assert.True(entry.SelectionPanel.ActiveSelf);
            var balls = entry.GetComponent<GUIBalls>()!.Balls.ToList();
            // Read before the run below, where the animation changes the scale and there would be
            // no full size to compare with.
            var fullSize = balls[0].Transform.LocalScale.X;

            var first = FirstShown(scene, [.. balls, cancel, marker], 2.0);

            // All the objects must have appeared within the two seconds, which covers the cancel
            // button's delay of 1.5 s. It also guarantees the lookups below find their keys.
            Assert.Equal(balls.Count + 2, first.Count);
            Assert.True(first[marker].Alpha < 0.5f, $"opening {opening}: the tunnel marker was first drawn at alpha {first[marker].Alpha}");
            foreach (var ball in balls) Assert.True(first[ball].Scale < fullSize / 2, $"opening {opening}: a panel ball was first drawn at {first[ball].Scale} of {fullSize}");
            Assert.True(first[cancel].Scale < 0.75f, $"opening {opening}: the cancel button was first drawn at scale {first[cancel].Scale}");
            scene.Tap(cancel);
            // Lets the panel close and the entry wake, so that the next round can open it again.
            scene.RunSeconds(1.5);
        }
    }
}
