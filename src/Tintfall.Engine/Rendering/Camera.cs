using System.Numerics;

namespace Tintfall.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at its object's position, turned with its rotation.
/// <see cref="OrthographicSize"/> is half the visible height in world units; the visible width
/// follows the screen's shape. Screen positions are pixels with the origin at the bottom left, as
/// touches are. The first enabled camera of a scene is its main camera.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Rgba BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>The scene's main camera, or null when it has none enabled.</summary>
    public static Camera? Main(Scene scene)
    {
        var cameras = scene.Registry<Camera>();
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>Screen pixels per world unit on a screen of this height.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var p = Transform.Position;
        var relative = Transform.Rotate(new Vector2(world.X - p.X, world.Y - p.Y), -Transform.Rotation);
        return screenSize * 0.5f + relative * PixelsPerUnit(screenSize.Y);
    }

    /// <summary>The world point under a screen position, on the camera's depth plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var relative = (screen - screenSize * 0.5f) / PixelsPerUnit(screenSize.Y);
        var turned = Transform.Rotate(relative, Transform.Rotation);
        var p = Transform.Position;
        return new Vector3(p.X + turned.X, p.Y + turned.Y, 0f);
    }

    /// <summary>Maps through the engine's present screen size.</summary>
    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, ScreenSize);

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, ScreenSize);

    Vector2 ScreenSize => new(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);

    protected override void OnEnable() => Scene.Registry<Camera>().Add(this);
    protected override void OnDisable() => Scene.Registry<Camera>().Remove(this);
}
