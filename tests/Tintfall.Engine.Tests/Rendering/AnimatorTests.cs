/*
 * Checks how an Animator picks a state from its bools, plays the clip on top of the object's rest
 * pose, and reports the end, and how Curve eases between keys. Rig gives each animator test an
 * engine, an object and four states, and records finished states. Play selects a state, but
 * nothing moves until a frame runs. The first frame after a switch only shows time 0, so after n
 * frames the clip stands at (n - 1) / 60 s; most frame counts below follow from that.
 */
using System.Numerics;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class AnimatorTests
{
    // 0.5 s at 60 fps: 30 frames; keys on whole frames keep the expectations exact.
    static readonly AnimationClip Show = new AnimationClip("show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0f), new CurveKey(0.5f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f), new CurveKey(0.25f, 1f));
    static readonly AnimationClip Hide = new AnimationClip("hide")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f), new CurveKey(0.5f, 0f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f), new CurveKey(0.5f, 0f));
    static readonly AnimationClip Slide = new AnimationClip("slide")
        .Animate(AnimatedProperty.OffsetX, new CurveKey(0f, 0f), new CurveKey(1f, 2f))
        .Animate(AnimatedProperty.Rotation, new CurveKey(0f, 0f), new CurveKey(1f, 90f));
    static readonly AnimationClip Pulse = new AnimationClip("pulse", loop: true)
        .Animate(AnimatedProperty.ScaleX, new CurveKey(0f, 1f), new CurveKey(0.5f, 2f), new CurveKey(1f, 1f));

    /// <summary>
    /// Owns the engine for one test, so each test holds it in a using declaration.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly EngineFixture F = new();
        public readonly SceneObject Obj;
        public readonly Animator Animator;
        public readonly List<string> Finished = new();

        public Rig(Vector3 position = default, Vector3? scale = null)
        {
            Obj = F.Scene.CreateObject("Item", position);
            // The rest scale is set before the animator is added and before any frame runs, so
            // clips work relative to it.
            Obj.Transform.LocalScale = scale ?? Vector3.One;
            Animator = Obj.AddComponent<Animator>().AddState("show", Show).AddState("hide", Hide).AddState("slide", Slide).AddState("pulse", Pulse);
            Animator.ClipFinished += (_, state) => Finished.Add(state);
        }

        public void Play(string state)
        {
            // Turns one bool on and the others off; a name that is no parameter turns them all
            // off. ToArray takes a snapshot, so SetBool does not write to a collection being
            // enumerated.
            foreach (var name in Animator.Parameters.Keys.ToArray()) Animator.SetBool(name, name == state);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_state_plays_its_clip_while_its_bool_is_on_then_holds_and_reports_the_end_once()
    {
        using var rig = new Rig(scale: new Vector3(2, 2, 1));
        rig.Play("show");
        rig.F.Host.RunFrames(1); // the state is entered at its first key
        Assert.Equal("show", rig.Animator.CurrentState);
        // The scale track's first key is 0, which makes x and y zero but leaves z at 1.
        Assert.Equal(Vector3.Zero with { Z = 1 }, rig.Obj.Transform.LocalScale);

        // Now at 0.25 s: scale 0.5 times the rest scale 2 gives 1, and the shorter alpha track has
        // already reached its last key.
        rig.F.Host.RunFrames(15);
        Assert.Equal(1f, rig.Obj.Transform.LocalScale.X, 4); // half way, relative to the rest scale of 2
        Assert.Equal(1f, rig.Animator.Alpha, 4);
        Assert.False(rig.Animator.IsFinished("show"));

        rig.F.Host.RunFrames(15);
        Assert.True(rig.Animator.IsFinished("show"));
        // Ten frames past the end must neither change the scale nor report the end again.
        rig.F.Host.RunFrames(10);
        Assert.Equal(2f, rig.Obj.Transform.LocalScale.X, 4);
        Assert.Equal(["show"], rig.Finished);
    }

    [Fact]
    public void Switching_states_starts_the_new_clip_and_switching_back_restarts_the_first()
    {
        using var rig = new Rig();
        rig.Play("show");
        // Show needs 31 frames to finish, so 40 put its end in the list before the switch.
        rig.F.Host.RunFrames(40);
        rig.Play("hide");
        rig.F.Host.RunFrames(16);
        Assert.Equal("hide", rig.Animator.CurrentState);
        // Sixteen frames are one to enter and 15 to play, so hide is at 0.25 s of 0.5 and the
        // scale at 0.5.
        Assert.Equal(0.5f, rig.Obj.Transform.LocalScale.X, 4);

        rig.Play("show");
        rig.F.Host.RunFrames(1);
        Assert.Equal(0f, rig.Obj.Transform.LocalScale.X, 4);
        // Hide was cut short and show has only just restarted, so neither adds an entry.
        Assert.Equal(["show"], rig.Finished);
    }

    [Fact]
    public void Setting_the_playing_bool_again_does_not_restart_and_turning_every_bool_off_leaves_the_state_playing_on()
    {
        using var rig = new Rig();
        rig.Play("show");
        rig.F.Host.RunFrames(16);
        rig.Animator.SetBool("show", true);
        rig.F.Host.RunFrames(1);
        // The 17th frame is at 16/60 s, which is 16/30 of the clip; a restart would have given 0.
        Assert.Equal(16f / 30f, rig.Obj.Transform.LocalScale.X, 3);

        // With every bool off there is no state to switch to, so show plays on to its end.
        rig.Play("no such state");
        rig.F.Host.RunFrames(30);
        Assert.Equal("show", rig.Animator.CurrentState);
        Assert.True(rig.Animator.IsFinished("show"));
        Assert.Equal(1f, rig.Obj.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Offsets_and_rotation_add_to_the_rest_pose_and_untracked_properties_are_left_alone()
    {
        using var rig = new Rig(new Vector3(1, 1, 0));
        rig.Obj.Transform.LocalRotation = 10f;
        rig.Play("slide");
        rig.F.Host.RunFrames(31);
        rig.Obj.Transform.LocalScale = new Vector3(3, 3, 1); // the clip has no scale track
        rig.F.Host.RunFrames(1);
        // Frame 32 is at 31/60 s. The offset is 2 * 31/60 = 31/30, added to the rest x of 1.
        Assert.Equal(1f + 31f / 30f, rig.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, rig.Obj.Transform.LocalPosition.Y, 4);
        // The track gives 90 * 31/60 = 46.5 degrees, written here as 45 + 1.5, on top of the rest
        // rotation of 10.
        Assert.Equal(10f + 45f + 1.5f, rig.Obj.Transform.LocalRotation, 2);
        Assert.Equal(3f, rig.Obj.Transform.LocalScale.X);
    }

    [Fact]
    public void A_pose_set_by_other_code_while_a_clip_plays_becomes_the_pose_it_works_from()
    {
        using var rig = new Rig(new Vector3(1, 1, 0));
        rig.Play("slide");
        rig.F.Host.RunFrames(31);
        // At this moment the clip's own offset is 1. The position written must count as the new
        // rest pose without that offset, so the end is -3 + 2 = -1.
        rig.Obj.Transform.LocalPosition = new Vector3(-3, 0, 0); // a pool or a layout places the object
        rig.F.Host.RunFrames(30);
        Assert.Equal(-3f + 2f, rig.Obj.Transform.LocalPosition.X, 3); // the end offset, from the new place

        rig.Play("show");
        rig.F.Host.RunFrames(1);
        rig.Obj.Transform.LocalScale = new Vector3(4, 4, 1); // the scale the ball's size calls for
        rig.F.Host.RunFrames(15);
        // The same rule for a track that multiplies: at 0.25 s the clip's scale is 0.5, applied to
        // the newly written 4.
        Assert.Equal(4f * 0.5f, rig.Obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_and_never_finishes()
    {
        using var rig = new Rig();
        rig.Play("pulse");
        // One frame to enter, 60 for a full loop and 30 more reach 1.5 s, which wraps to 0.5 s,
        // where the x scale peaks at 2.
        rig.F.Host.RunFrames(1 + 60 + 30);
        Assert.Equal(2f, rig.Obj.Transform.LocalScale.X, 3);
        Assert.Equal(1f, rig.Obj.Transform.LocalScale.Y);
        Assert.False(rig.Animator.IsCurrentStateFinished);
        Assert.Empty(rig.Finished);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void At_time_scale_zero_only_an_unscaled_animator_moves(bool unscaled, float expectedScale)
    {
        using var rig = new Rig();
        rig.Animator.UseUnscaledTime = unscaled;
        // The state is still entered with time stopped, so the scaled animator stays at show's
        // first key, 0, and not at the rest scale of 1.
        rig.F.Clock.TimeScale = 0f;
        rig.Play("show");
        rig.F.Host.RunFrames(40);
        Assert.Equal(expectedScale, rig.Obj.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Alpha_multiplies_renderers_and_interface_elements_below_it_through_nested_animators()
    {
        using var rig = new Rig();
        var child = rig.F.Scene.CreateObject("Child", parent: rig.Obj.Transform);
        var inner = child.AddComponent<Animator>().AddState("hide", Hide);
        var sprite = child.AddComponent(new SpriteRenderer { Color = new Rgba(1, 0, 0, 0.8f) });
        var own = rig.Obj.AddComponent(new SpriteRenderer());

        rig.Play("show");
        // Eight frames of play are 8/60 s of the 0.25 s alpha track, which gives 8/15.
        rig.F.Host.RunFrames(1 + 8); // outer alpha 8/15
        inner.SetBool("hide", true);
        rig.F.Host.RunFrames(16);     // outer alpha 1 by now; inner 1 - 15/30
        Assert.Equal(1f, own.DrawColor.A, 4);
        // The sprite's own 0.8 is multiplied by the inner 0.5 and the outer 1. The inner animator
        // must not affect the renderer on its parent, checked above.
        Assert.Equal(0.8f * 0.5f, sprite.DrawColor.A, 3);
        // Only alpha may change; red, green and blue stay as they were set.
        Assert.Equal(new Rgba(1, 0, 0, sprite.DrawColor.A), sprite.DrawColor);
    }

    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.Step, 0.99f, 0f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.SmoothStep, 0.5f, 0.5f)]
    [InlineData(Easing.OutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.Linear, -1f, 0f)] // before the first key: its value
    [InlineData(Easing.Linear, 9f, 1f)]  // after the last: its value
    public void Curves_ease_between_keys_and_hold_outside_them(Easing easing, float time, float expected)
    {
        // The easing on a key shapes the stretch that starts there, so setting it on the first is
        // enough. At 0.5, InQuad gives 0.5² = 0.25 and OutCubic gives 1 - 0.5³ = 0.875.
        var curve = new Curve(new CurveKey(0f, 0f, easing), new CurveKey(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Out_back_overshoots_and_settles_on_the_key()
    {
        var curve = new Curve(new CurveKey(0f, 0f, Easing.OutBack), new CurveKey(1f, 1f));
        Assert.True(curve.Evaluate(0.7f) > 1f);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        // Keys must be given in time order; a later time before an earlier one is refused when the
        // curve is built.
        Assert.Throws<ArgumentException>(() => new Curve(new CurveKey(1f, 0f), new CurveKey(0f, 1f)));
    }
}
