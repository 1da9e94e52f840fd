/*
 * Runs the camera shake, the camera size correction and the level wobble, and checks where each
 * leaves its object. Events on the bus start a shake, and setting Enabled starts a wobble. Both
 * components switch themselves off when done, so Enabled also tells whether one is still running.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Input;

/// <summary>The camera shake, the camera size for tall screens and the level's wobble.</summary>
public sealed class CameraEffectsTests : IDisposable
{
    static readonly Vector3 Rest = new(0.5f, 1f, -10f);
    readonly GameFixture game = new();
    Scene Scene => game.Scene;

    public void Dispose() => game.Dispose();

    (ScreenShake Shake, Transform Camera) BuildCamera()
    {
        var camera = Scene.CreateObject("Main Camera", Rest);
        camera.AddComponent<Camera>();
        // The shake is added disabled so that it waits for an event; the frame run below lets the
        // components start before a test raises one.
        var shake = camera.AddComponent(new ScreenShake { Enabled = false });
        camera.AddComponent<CameraManager>();
        game.Host.RunFrames(1);
        return (shake, camera.Transform);
    }

    [Fact]
    public void A_turn_shakes_the_camera_briefly_and_puts_it_back_exactly()
    {
        var (shake, camera) = BuildCamera();
        game.Bus.TriggerEvent(GameEvent.ROTATION_DONE, null);
        Assert.True(shake.Enabled);
        Assert.Equal(0.02f, shake.amount);
        game.Host.RunFrames(3);
        var offset = Vector3.Distance(camera.LocalPosition, Rest);
        // The lower bound demands that the camera really moved; the upper one is the amount plus
        // room for rounding.
        Assert.InRange(offset, 1e-6f, 0.02f + 1e-6f);

        game.Host.RunSeconds(0.2);
        Assert.False(shake.Enabled);
        Assert.Equal(Rest, camera.LocalPosition);
        Assert.Equal(0.15f, shake.duration);
    }

    [Fact]
    public void A_shake_asked_for_during_another_keeps_the_first_rest_position()
    {
        var (shake, camera) = BuildCamera();
        game.Bus.TriggerEvent(GameEvent.BALL_EXPLODED, null);
        game.Host.RunFrames(5);
        Assert.Equal(0.1f, shake.amount);
        // This second shake starts while the camera is displaced. Taking that spot as the new rest
        // would leave the camera off its place for good.
        game.Bus.TriggerEvent(GameEvent.ROTATION_DONE, null);
        game.Host.RunFrames(2);
        Assert.Equal(0.02f, shake.amount);
        game.Host.RunSeconds(0.3);
        Assert.Equal(Rest, camera.LocalPosition);
        Assert.False(shake.Enabled);
    }

    /// <summary>
    /// Width divided by height decides, with 6 for anything below 0.54: 500/1000 = 0.5 and
    /// 1080/2400 = 0.45 are tall, 1080/1920 = 0.5625 is not.
    /// </summary>
    [Theory]
    [InlineData(540, 1000, 5f)] // exactly 0.54 is not tall
    [InlineData(500, 1000, 6f)]
    [InlineData(1080, 2400, 6f)]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1280, 720, 5f)]
    public void Tall_screens_get_the_tall_camera_size(int width, int height, float size)
    {
        game.Host.Touches.ScreenWidth = width;
        game.Host.Touches.ScreenHeight = height;
        var camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Scene.CreateObject("Size").AddComponent<CameraSizeCorrection>();
        game.Host.RunFrames(1);
        Assert.Equal(size, camera.OrthographicSize);
    }

    [Fact]
    public void A_wobble_sinks_the_level_rises_back_and_a_second_request_during_it_changes_nothing()
    {
        var level = Scene.CreateObject("Level", new Vector3(0f, 2f, 0f));
        var wobble = level.AddComponent(new LevelWobble { Enabled = false });
        game.Host.RunFrames(1);
        // The second run shows that a finished wobble can start again and does not drift from its
        // rest height.
        for (var run = 0; run < 2; run++)
        {
            wobble.Enabled = true;
            game.Host.RunSeconds(1.0);
            wobble.Enabled = true;
            // After 1 s the level has sunk about 0.16 of its 0.4, to between 1.82 and 1.86; at 2.5
            // s it is near the bottom at 1.6, and by 3.8 s it is back.
            Assert.InRange(level.Transform.Position.Y, 2f - 0.4f * 0.45f, 2f - 0.4f * 0.35f);
            game.Host.RunSeconds(1.5);
            Assert.InRange(level.Transform.Position.Y, 1.6f - 1e-3f, 1.62f);
            game.Host.RunSeconds(1.3);
            Assert.False(wobble.Enabled);
            Assert.Equal(new Vector3(0f, 2f, 0f), level.Transform.Position);
        }
    }
}
