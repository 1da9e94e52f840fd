/*
 * Checks that a camera maps world points to screen points and back, and which camera counts as
 * main. The table of mappings is run in both directions, so each row must hold for WorldToScreen
 * and ScreenToWorld alike.
 */
using System.Numerics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class CameraTests
{
    static readonly Vector2 Portrait = new(540, 960);

    /// <summary>
    /// The size is half the visible height, so size 5 on 960 pixels gives 960 / 10 = 96 pixels per
    /// unit, and the left edge lies at -270 / 96 = -2.8125. One unit to the right on screen is 270
    /// + 96 = 366; turned by 180 degrees it becomes 270 - 96 = 174.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3, Vector2> Mappings => new()
    {
        // camera position, rotation, size, world point, screen point (origin bottom left)
        { Vector3.Zero, 0f, 5f, Vector3.Zero, new(270, 480) },
        { Vector3.Zero, 0f, 5f, new(0, 5, 0), new(270, 960) },
        { Vector3.Zero, 0f, 5f, new(-2.8125f, -5, 0), new(0, 0) },
        { new(1, 2, -10), 0f, 5f, new(1, 2, 0), new(270, 480) },
        { Vector3.Zero, 0f, 6f, new(0, 6, 0), new(270, 960) },
        // Turning the camera a quarter left makes the world's +y point to the screen's right.
        { Vector3.Zero, 90f, 5f, new(0, 1, 0), new(366, 480) },
        { new(1, 0, 0), 180f, 5f, new(2, 0, 0), new(174, 480) },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void World_and_screen_map_through_position_rotation_and_size(Vector3 eye, float rotation, float size, Vector3 world, Vector2 screen)
    {
        using var f = new EngineFixture();
        var obj = f.Scene.CreateObject("Camera", eye);
        obj.Transform.LocalRotation = rotation;
        var camera = obj.AddComponent(new Camera { OrthographicSize = size });

        var mapped = camera.WorldToScreen(world, Portrait);
        Assert.Equal(screen.X, mapped.X, 3);
        Assert.Equal(screen.Y, mapped.Y, 3);
        var back = camera.ScreenToWorld(screen, Portrait);
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        // A screen point has no depth, so the way back lands on z 0 wherever the camera's own z
        // is.
        Assert.Equal(0f, back.Z);
    }

    [Fact]
    public void Mapping_without_a_size_uses_the_engine_screen_and_the_first_enabled_camera_is_main()
    {
        using var f = new EngineFixture();
        f.Host.Touches.ScreenWidth = 1080;
        f.Host.Touches.ScreenHeight = 1920;
        var first = f.Scene.CreateObject("First").AddComponent<Camera>();
        var second = f.Scene.CreateObject("Second").AddComponent<Camera>();

        // The numbers rest on a new camera having size 5: 1920 / 10 = 192 pixels per unit, and 960
        // + 5 * 192 = 1920, the top edge.
        Assert.Equal(new Vector2(540, 1920), first.WorldToScreen(new Vector3(0, 5, 0)));
        Assert.Same(first, Camera.Main(f.Scene));
        first.Enabled = false;
        Assert.Same(second, Camera.Main(f.Scene));
        // An enabled camera on an inactive object does not count either, which leaves no main
        // camera and gives null.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main(f.Scene));
    }
}
