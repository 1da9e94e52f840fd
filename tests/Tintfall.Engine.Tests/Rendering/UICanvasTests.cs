/*
 * Checks touch handling, layout and drawing order of interface elements on a canvas. Each test
 * opens a Menu, which holds its own engine fixture, one canvas and one button near the bottom
 * centre, and counts clicks. Touches are scripted on the host first and take effect only as frames
 * run, so assertions on clicks come after RunFrames. Positions are in canvas units with the origin
 * at the bottom left.
 */
using System.Numerics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class UICanvasTests
{
    sealed class Menu : IDisposable
    {
        public readonly EngineFixture F = new();
        public readonly UICanvas Canvas;
        public readonly UIButton Button;
        public int Clicks;

        public Menu()
        {
            Canvas = F.Scene.CreateObject("Canvas").AddComponent<UICanvas>();
            // Bottom centre: pivot at (270, 100), 200 x 80 → x 170..370, y 60..140.
            Button = Add(new UIButton { Anchor = new(0.5f, 0f), Size = new(200, 80) }, Canvas.Transform, new Vector2(0, 100));
            Button.OnClick += () => Clicks++;
        }

        /// <summary>
        /// Names the object after the element's type and sets Position once the component is
        /// attached. Later calls with the same parent add later siblings, which lie in front of
        /// earlier ones.
        /// </summary>
        public T Add<T>(T element, Transform parent, Vector2 at = default) where T : UIElement
        {
            var obj = F.Scene.CreateObject(typeof(T).Name, parent: parent);
            var e = obj.AddComponent(element);
            e.Position = at;
            return e;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_on_release()
    {
        using var m = new Menu();
        m.F.Host.Touches.Frame(new Engine.Input.Touch(0, Engine.Input.TouchPhase.Began, new(200, 70)));
        m.F.Host.RunFrames(1);
        Assert.True(m.Button.IsPressed);
        Assert.Equal(0, m.Clicks);
        // Press and release are far apart, yet both lie inside the button, so moving the finger
        // within it must not cancel the click.
        m.F.Host.Touches.Frame(new Engine.Input.Touch(0, Engine.Input.TouchPhase.Ended, new(360, 130)));
        m.F.Host.RunFrames(1);
        Assert.Equal(1, m.Clicks);
        Assert.False(m.Button.IsPressed);
    }

    /// <summary>
    /// Each name here must have its case in the switch below, which sets up the situation and
    /// scripts the touch.
    /// </summary>
    public static TheoryData<string> Misses => new() { "released outside", "pressed outside", "not interactable", "covered", "inactive" };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_button_is_not_clicked_when(string why)
    {
        using var m = new Menu();
        // The second point is above the button, whose top edge is at y 140.
        Vector2 on = new(270, 100), off = new(270, 300);
        switch (why)
        {
            case "released outside": m.F.Host.Touches.Drag(on, off, 3); break;
            case "pressed outside": m.F.Host.Touches.Drag(off, on, 3); break;
            case "not interactable": m.Button.Interactable = false; m.F.Host.Touches.Tap(on); break;
            case "covered":
                // The image joins the canvas after the button and so lies over it; being half
                // transparent does not let the touch through.
                m.Add(new UIImage { Stretch = true, Color = Rgba.Black.WithAlpha(0.5f) }, m.Canvas.Transform);
                m.F.Host.Touches.Tap(on);
                break;
            case "inactive": m.Button.SceneObject.SetActive(false); m.F.Host.Touches.Tap(on); break;
        }
        m.F.Host.RunFrames(6);
        Assert.Equal(0, m.Clicks);
    }

    [Fact]
    public void A_higher_canvas_takes_the_touch_but_labels_let_it_through()
    {
        using var m = new Menu();
        var overlay = m.F.Scene.CreateObject("Overlay").AddComponent(new UICanvas { SortOrder = 1 });
        // The label spans x 120..420 and y 50..150 and so hides the whole button; the first tap
        // reaches the button only because a label is not a raycast target by default.
        var label = m.Add(new UILabel { Anchor = new(0.5f, 0f), Size = new(300, 100), Text = "Tap" }, overlay.Transform, new Vector2(0, 100));
        m.F.Host.Touches.Tap(new(270, 100));
        m.F.Host.RunFrames(2);
        Assert.Equal(1, m.Clicks);

        label.RaycastTarget = true;
        m.F.Host.Touches.Tap(new(270, 100));
        m.F.Host.RunFrames(2);
        // The count stays at 1 because the label now takes the second tap.
        Assert.Equal(1, m.Clicks);
        Assert.True(UICanvas.IsPointerOverUI(m.F.Scene, new(270, 100)));
        Assert.False(UICanvas.IsPointerOverUI(m.F.Scene, new(270, 600)));
    }

    [Fact]
    public void Layout_follows_anchor_pivot_parent_scale_and_stretch_and_scales_to_the_screen()
    {
        using var m = new Menu();
        m.Button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var icon = m.Add(new UIImage { Anchor = new(1, 1), Pivot = new(1, 1), Size = new(40, 20) }, m.Button.Transform, new Vector2(-10, 0));
        var fill = m.Add(new UIImage { Stretch = true }, m.Button.Transform);

        // Half scale shrinks 200 x 80 to 100 x 40 around the pivot at (270, 100), so the lower
        // left corner is at (220, 80).
        Assert.Equal(new UIRect(220, 80, 100, 40, new(0.5f, 0.5f)), m.Button.ComputeRect());
        // Top right of the button, 10 units in, all at the button's half scale.
        Assert.Equal(new UIRect(295, 110, 20, 10, new(0.5f, 0.5f)), icon.ComputeRect());
        // A stretched element takes its parent's rectangle, scale included.
        Assert.Equal(m.Button.ComputeRect(), fill.ComputeRect());

        // A wider screen than 9:16 fits the canvas by height and centres it.
        var screen = new Vector2(1280, 960);
        // At a height of 960 the canvas keeps scale 1 and a width of 540, which leaves (1280 -
        // 540) / 2 = 370 on each side; screen x 640 is therefore canvas x 270.
        Assert.Equal(new Vector2(370, 0), m.Canvas.CanvasToScreen(Vector2.Zero, screen));
        Assert.Equal(new Vector2(270, 100), m.Canvas.ScreenToCanvas(new Vector2(640, 100), screen));
    }

    [Fact]
    public void Elements_are_drawn_in_hierarchy_order_children_over_parents()
    {
        using var m = new Menu();
        var back = m.Add(new UIImage(), m.Canvas.Transform);
        var caption = m.Add(new UILabel(), m.Button.Transform);
        // Moves the image in front of the button in the sibling list, and so behind it on screen,
        // although it was added later.
        back.Transform.SetSiblingIndex(0);
        var front = m.Add(new UIImage(), m.Canvas.Transform);
        back.Enabled = false; // leaving and rejoining re-sorts
        back.Enabled = true;

        Assert.Equal<UIElement>([back, m.Button, caption, front], m.Canvas.Elements);
    }
}
