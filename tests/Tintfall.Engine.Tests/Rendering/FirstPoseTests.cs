/*
 * Checks that an object made visible during a frame shows its clip's first pose in that frame,
 * whichever frame phase did the showing. A Shower component runs a delegate in the second frame,
 * from the phase picked by its From value, and the theory fills that delegate with a different way
 * of showing an animated item. The item's scale and alpha are then read straight after that frame,
 * and again once half the clip has run. A second test covers the opposite case, where no state is
 * set and the item's own pose must survive.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

/// <summary>An object shown during a frame is drawn in its animation's first pose in that very frame.</summary>
public class FirstPoseTests
{
    /// <summary>
    /// Both curves begin at 0, which differs from the resting scale and alpha of 1, so a first
    /// frame drawn in the resting pose would be noticed.
    /// </summary>
    static readonly AnimationClip GrowIn = new AnimationClip("show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0f), new CurveKey(0.5f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f), new CurveKey(0.5f, 1f));

    public enum ShownFrom { Update, Task, LateUpdate, ParentInUpdate, NewObjectInUpdate }

    /// <summary>Does its one act in the second frame, from the frame phase the case names.</summary>
    sealed class Shower : Component
    {
        public ShownFrom From;
        public Action Act = () => { };
        int frames;

        protected override void Start()
        {
            if (From == ShownFrom.Task) StartTask(ActNextFrame());
        }

        IEnumerator ActNextFrame()
        {
            // Start runs in the first frame, so waiting once puts the act in the second, level
            // with the other phases.
            yield return null;
            Act();
        }

        protected override void Update()
        {
            // The increment stands first in the condition, so frames advances for each From value;
            // LateUpdate relies on that count and does not add to it.
            if (++frames == 2 && From is ShownFrom.Update or ShownFrom.ParentInUpdate or ShownFrom.NewObjectInUpdate) Act();
        }

        protected override void LateUpdate()
        {
            if (frames == 2 && From == ShownFrom.LateUpdate) Act();
        }
    }

    static SceneObject Item(Scene scene, Transform? parent = null)
    {
        var item = scene.CreateObject("Item", parent: parent);
        item.AddComponent<Animator>().AddState("show", GrowIn);
        return item;
    }

    static void Show(SceneObject item)
    {
        item.SetActive(true);
        item.GetComponent<Animator>()!.SetBool("show", true);
    }

    [Theory]
    [InlineData(ShownFrom.Update)]
    [InlineData(ShownFrom.Task)]
    [InlineData(ShownFrom.LateUpdate)]
    [InlineData(ShownFrom.ParentInUpdate)]
    [InlineData(ShownFrom.NewObjectInUpdate)]
    public void The_frame_an_object_is_shown_in_already_draws_its_first_pose_and_the_clip_then_runs_on_time(ShownFrom from)
    {
        using var f = new EngineFixture();
        var shower = f.Scene.CreateObject("Shower").AddComponent(new Shower { From = from });
        SceneObject? item = null;
        // Here the item is created inside the frame itself, so the variable stays null until
        // RunFrames has called the delegate.
        if (from == ShownFrom.NewObjectInUpdate)
            shower.Act = () => Show(item = Item(f.Scene));
        else if (from == ShownFrom.ParentInUpdate)
        {
            var parent = f.Scene.CreateObject("Parent");
            item = Item(f.Scene, parent.Transform);
            // The state is set before the parent is hidden, so the act only reactivates the parent
            // and the item's own active flag and state are left alone.
            item.GetComponent<Animator>()!.SetBool("show", true);
            parent.SetActive(false);
            shower.Act = () => parent.SetActive(true);
        }
        else
        {
            item = Item(f.Scene);
            item.SetActive(false);
            shower.Act = () => Show(item);
        }

        f.Host.RunFrames(2);
        var animator = item!.GetComponent<Animator>()!;
        Assert.True(item.ActiveInHierarchy);
        Assert.Equal(0f, item.Transform.LocalScale.X);
        Assert.Equal(0f, animator.Alpha);

        // The clip itself starts with the next frame, as it always has: half way 15 frames later.
        f.Host.RunFrames(16);
        // The first of the 16 frames draws time 0 and the other 15 add 0.25 s at 60 frames a
        // second, half of the 0.5 s curve.
        Assert.Equal(0.5f, item.Transform.LocalScale.X, 4);
        Assert.Equal(Vector3.One.Z, item.Transform.LocalScale.Z);
    }

    [Fact]
    public void An_object_shown_without_a_state_to_play_keeps_its_own_pose()
    {
        using var f = new EngineFixture();
        var item = Item(f.Scene);
        // A scale of 2 matches neither end of the clip, so a pose applied by mistake could not
        // pass for the item's own.
        item.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        item.SetActive(false);
        f.Host.RunFrames(1);
        item.SetActive(true);
        f.Host.RunFrames(1);
        Assert.Equal(2f, item.Transform.LocalScale.X);
        Assert.Equal(1f, item.GetComponent<Animator>()!.Alpha);
    }
}
