/*
 * Runs the demo scene in a headless host for some simulated seconds and inspects the resulting
 * objects. OpenDemo gives each test its own host, which the test disposes, and Balls reads the
 * current sprites from whichever scene it is given. Both tests end by requiring that the host
 * collected no errors.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Demo;

namespace Tintfall.Game.Tests.Scenes;

public class DemoSceneTests
{
    /// <summary>
    /// The scene is registered before it is loaded, because loading finds the builder by name.
    /// </summary>
    static HeadlessHost OpenDemo()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(DemoSceneBuilder.SceneName, DemoSceneBuilder.Build);
        host.LoadScene(DemoSceneBuilder.SceneName);
        return host;
    }

    static List<SpriteRenderer> Balls(Scene scene) =>
        scene.Registry<Renderer>().OfType<SpriteRenderer>().Where(r => r.SceneObject.CompareTag("Ball")).ToList();

    [Fact]
    public void Balls_falling_through_the_band_take_its_colour_and_stay_inside_the_turning_frame()
    {
        using var host = OpenDemo();
        host.RunSeconds(3);

        var zone = host.Scene.FindComponent<DemoTintZone>()!;
        var balls = Balls(host.Scene);
        Assert.Equal(6, balls.Count);
        Assert.True(zone.TintedCount >= 3, $"only {zone.TintedCount} balls were tinted");
        Assert.Contains(balls, b => b.Color != Rgba.FromHex("#F4F4F4"));
        var frame = host.Scene.Find("Frame")!.Transform;
        Assert.All(balls, b =>
        {
            // Measured in the frame's own axes, so its rotation drops out. The larger of the two
            // distances tests a square: (1.5, -1.2) gives 1.5 and passes the 1.7 limit.
            var local = frame.InverseTransformPoint(b.Transform.Position);
            Assert.InRange(MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)), 0f, 1.7f);
        });
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_restart_button_builds_the_scene_afresh()
    {
        using var host = OpenDemo();
        host.RunSeconds(3);
        var before = host.Scene;
        var button = before.Find("Restart Button")!.GetComponent<UIButton>()!;
        var canvas = button.Canvas!;
        // Touches are given in screen points, so the button's centre is converted from canvas
        // units for a 540 by 960 screen.
        var centre = canvas.CanvasToScreen(button.ComputeRect().Center, new Vector2(540, 960));

        host.Touches.Tap(centre);
        host.RunFrames(3);

        // A different scene object shows that the scene was rebuilt and not just reset; the count
        // and colours below show that nothing carried over.
        Assert.NotSame(before, host.Scene);
        Assert.Equal(0, host.Scene.FindComponent<DemoTintZone>()!.TintedCount);
        Assert.All(Balls(host.Scene), b => Assert.Equal(Rgba.FromHex("#F4F4F4"), b.Color));
        Assert.Empty(host.Errors);
    }
}
