/*
 * Guards the frame loop against managed allocations by running a scene with a moving ball, trail,
 * particles, a looping animator and a small interface. The scene is built and warmed up first, and
 * only then is the thread's allocation counter compared across 90 further frames. Setup and
 * warm-up must stay ahead of the first counter reading, since they may allocate.
 */
using System.Numerics;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class FrameAllocationTests
{
    sealed class Mover : Component
    {
        protected override void Update() => Transform.LocalPosition += new Vector3(0.05f, -0.03f, 0f);
    }

    [Fact]
    public void Running_frames_of_trails_particles_animators_and_a_canvas_allocate_nothing()
    {
        using var f = new EngineFixture();
        f.Scene.CreateObject("Camera").AddComponent<Camera>();
        var ball = f.Scene.CreateObject("Ball");
        ball.AddComponent<Mover>();
        ball.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle });
        ball.AddComponent(new TrailRenderer { Time = 0.3f });
        ball.AddComponent(new ParticleSystem { EmissionRate = 120f, StartLifetime = 0.3f }).Play();
        ball.AddComponent<Animator>().AddState("pulse", new AnimationClip("pulse", loop: true)
            .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f), new CurveKey(0.5f, 1.2f), new CurveKey(1f, 1f))
            .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 1f), new CurveKey(1f, 0.5f))).SetBool("pulse", true);
        var canvas = f.Scene.CreateObject("Canvas").AddComponent<UICanvas>();
        var button = f.Scene.CreateObject("Button", parent: canvas.Transform).AddComponent(new UIButton { Size = new(200, 80) });
        f.Scene.CreateObject("Label", parent: button.Transform).AddComponent(new UILabel { Text = "Go", Stretch = true });
        // The touches are scripted before the counter is read, so the cost of setting them up is
        // not charged to the frames.
        for (var i = 0; i < 40; i++) f.Host.Touches.Drag(new(270, 480), new(300, 500), 3);
        // What the backend does each frame besides drawing: sort the world, read the interface.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                f.Host.RunFrames(1);
                RenderOrder.Sort(f.Scene.Registry<Renderer>());
                _ = canvas.Elements.Count;
            }
        }
        // One second of warm-up outlasts the 0.3 s life of trail points and particles, so their
        // numbers have levelled off: at 120 a second, about 36 particles live at once.
        Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
