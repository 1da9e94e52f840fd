using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input.Focus;

/// <summary>
/// Something the keyboard can focus: an interface button or a button in the world. Whether it can take
/// focus is asked of the same hit tests a tap goes through, so a dimmed, hidden or covered button never can.
/// </summary>
public readonly record struct FocusTarget(UIButton? Interface, QlnButton? World)
{
    public bool IsEmpty => Interface is null && World is null;
    public bool IsRound => Interface is { Shape: SpriteShape.Circle or SpriteShape.Ring }
        || World is { } world && (world.GetComponent<CircleCollider2D>() is not null || world.GetComponent<SpriteRenderer>() is { Shape: SpriteShape.Circle or SpriteShape.Ring });

    /// <summary>Its centre in screen pixels, where a tap presses it.</summary>
    public Vector2 ScreenCentre(Scene scene) => ScreenRect(scene, out var size) + size * 0.5f;

    /// <summary>The bottom-left corner of its area in screen pixels, and the area's size.</summary>
    public Vector2 ScreenRect(Scene scene, out Vector2 size)
    {
        if (Interface is { } ui)
        {
            var screen = new Vector2(scene.Runtime.Input.ScreenWidth, scene.Runtime.Input.ScreenHeight);
            var rect = ui.ComputeRect();
            var canvas = ui.Canvas!;
            var min = canvas.CanvasToScreen(rect.Min, screen);
            size = canvas.CanvasToScreen(rect.Min + rect.Size, screen) - min;
            return min;
        }
        var world = World!;
        var camera = Camera.Main(scene);
        var centre = camera?.WorldToScreen(world.Transform.Position) ?? Vector2.Zero;
        var pixels = camera?.PixelsPerUnit(scene.Runtime.Input.ScreenHeight) ?? 1f;
        var scale = world.Transform.LossyScale;
        var extent = WorldSize(world) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixels;
        size = extent;
        return centre - extent * 0.5f;
    }

    /// <summary>Whether a tap at its centre would press it now.</summary>
    public bool IsPressable(Scene scene)
    {
        if (Interface is { } ui)
            return Shows(ui) && OnScreen(scene, out var at) && ui.Canvas?.PressableButtonAt(at) == ui;
        return World is { Disabled: false } && IsReachable(scene);
    }

    /// <summary>For a world button: shown and not covered, whether or not it is dimmed.</summary>
    public bool IsReachable(Scene scene)
    {
        if (World is not { } world || !world.focusable || !world.IsActiveAndEnabled || !OnScreen(scene, out var at)) return false;
        var events = world.eventSystem?.GetComponent<QlnEventSystem>();
        return events?.ButtonAt(new Vector3(at, 0f)) == world;
    }

    /// <summary>A button slid out of view still answers a hit test there, but no finger can reach it.</summary>
    bool OnScreen(Scene scene, out Vector2 centre)
    {
        centre = ScreenCentre(scene);
        var input = scene.Runtime.Input;
        return centre.X >= 0f && centre.Y >= 0f && centre.X < input.ScreenWidth && centre.Y < input.ScreenHeight;
    }

    /// <summary>Cheap enough for every frame: still shown and not dimmed, without the hit test.</summary>
    public bool LooksPressable => Interface is { } ui ? Shows(ui) : World is { Disabled: false, IsActiveAndEnabled: true };

    /// <summary>A button faded out by its menu's animation still takes taps, but a player cannot see it to choose it.</summary>
    static bool Shows(UIButton ui) => ui.Interactable && ui.IsActiveAndEnabled && ui.DrawColor.A >= MinVisibleAlpha;

    const float MinVisibleAlpha = 0.1f;

    static Vector2 WorldSize(QlnButton button)
    {
        if (button.GetComponent<CircleCollider2D>() is { } circle) return new Vector2(circle.Radius * 2f);
        if (button.GetComponent<BoxCollider2D>() is { } box) return box.Size;
        return button.GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;
    }
}
