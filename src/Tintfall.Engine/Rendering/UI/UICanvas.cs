using System.Numerics;
using Tintfall.Engine.Input;

namespace Tintfall.Engine.Rendering;

/// <summary>
/// The root of a screen-space interface, laid out at a reference resolution and scaled to fit the
/// screen (centred when the shapes differ). It keeps its elements in hierarchy order for drawing
/// and hit tests, and routes touches to its buttons; a canvas with a higher <see cref="SortOrder"/>
/// is drawn over a lower one and takes touches first.
/// </summary>
public sealed class UICanvas : Component
{
    const int MaxFingers = 10;

    readonly List<UIElement> elements = new();
    readonly UIButton?[] pressedByFinger = new UIButton?[MaxFingers];
    readonly List<Transform> chainA = new();
    readonly List<Transform> chainB = new();
    readonly Comparison<UIElement> hierarchyOrder;
    bool orderDirty;

    public UICanvas() => hierarchyOrder = CompareHierarchy;

    public float ReferenceWidth { get; set; } = Viewport.ReferenceWidth;
    public float ReferenceHeight { get; set; } = Viewport.ReferenceHeight;
    public int SortOrder { get; set; }

    public UIRect Rect => new(0f, 0f, ReferenceWidth, ReferenceHeight, Vector2.One);

    /// <summary>Enabled elements in drawing order, back to front.</summary>
    public IReadOnlyList<UIElement> Elements
    {
        get
        {
            if (orderDirty) SortElements();
            return elements;
        }
    }

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFactor(Vector2 screenSize) => Math.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screenSize)
    {
        var k = ScaleFactor(screenSize);
        var origin = (screenSize - new Vector2(ReferenceWidth, ReferenceHeight) * k) * 0.5f;
        return origin + canvasPoint * k;
    }

    public Vector2 ScreenToCanvas(Vector2 screen, Vector2 screenSize)
    {
        var k = ScaleFactor(screenSize);
        var origin = (screenSize - new Vector2(ReferenceWidth, ReferenceHeight) * k) * 0.5f;
        return (screen - origin) / k;
    }

    /// <summary>The front-most element that stops touches at a screen point, in this canvas only.</summary>
    public UIElement? HitTest(Vector2 screen, Vector2 screenSize)
    {
        var point = ScreenToCanvas(screen, screenSize);
        var ordered = Elements;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var e = ordered[i];
            if (e.RaycastTarget && e.ComputeRect().Contains(point)) return e;
        }
        return null;
    }

    /// <summary>Whether any interface element of the scene is under a screen point; world input ignores such touches.</summary>
    public static bool IsPointerOverUI(Scene scene, Vector2 screen)
    {
        var size = new Vector2(scene.Runtime.Input.ScreenWidth, scene.Runtime.Input.ScreenHeight);
        foreach (var canvas in scene.Registry<UICanvas>())
            if (canvas.HitTest(screen, size) is not null) return true;
        return false;
    }

    internal void Add(UIElement element)
    {
        elements.Add(element);
        orderDirty = true;
    }

    internal void Remove(UIElement element)
    {
        elements.Remove(element);
        for (var i = 0; i < pressedByFinger.Length; i++)
            if (pressedByFinger[i] == element) Release(i);
    }

    protected override void OnEnable() => Scene.Registry<UICanvas>().Add(this);

    protected override void OnDisable()
    {
        Scene.Registry<UICanvas>().Remove(this);
        for (var i = 0; i < pressedByFinger.Length; i++) Release(i);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var size = new Vector2(input.ScreenWidth, input.ScreenHeight);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if ((uint)touch.FingerId >= MaxFingers) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Release(touch.FingerId);
                    if (ButtonAt(touch.Position, size) is { } pressed)
                    {
                        pressed.IsPressed = true;
                        pressedByFinger[touch.FingerId] = pressed;
                    }
                    break;
                case TouchPhase.Ended:
                    var held = pressedByFinger[touch.FingerId];
                    Release(touch.FingerId);
                    if (held is not null && ButtonAt(touch.Position, size) == held) held.Click();
                    break;
                case TouchPhase.Canceled:
                    Release(touch.FingerId);
                    break;
            }
        }
    }

    /// <summary>The button a tap at this screen point would press now, if any.</summary>
    public UIButton? PressableButtonAt(Vector2 screen) => ButtonAt(screen, new Vector2(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight));

    /// <summary>The interactable button a touch lands on, unless something in front of it (here or on a higher canvas) takes the touch.</summary>
    UIButton? ButtonAt(Vector2 screen, Vector2 size)
    {
        foreach (var other in Scene.Registry<UICanvas>())
            if (other != this && other.SortOrder > SortOrder && other.HitTest(screen, size) is not null) return null;
        return HitTest(screen, size) is UIButton { Interactable: true } button ? button : null;
    }

    void Release(int finger)
    {
        if (pressedByFinger[finger] is { } b) b.IsPressed = false;
        pressedByFinger[finger] = null;
    }

    void SortElements()
    {
        orderDirty = false;
        elements.Sort(hierarchyOrder);
    }

    /// <summary>Parents before children, siblings in their order: compares the two paths from the canvas down.</summary>
    int CompareHierarchy(UIElement a, UIElement b)
    {
        if (a == b) return 0;
        FillChain(a.Transform, chainA);
        FillChain(b.Transform, chainB);
        var common = Math.Min(chainA.Count, chainB.Count);
        for (var i = 0; i < common; i++)
        {
            if (chainA[i] == chainB[i]) continue;
            return chainA[i].GetSiblingIndex().CompareTo(chainB[i].GetSiblingIndex());
        }
        var byDepth = chainA.Count.CompareTo(chainB.Count);
        // Two elements on one object: the one added first is drawn first.
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }

    void FillChain(Transform t, List<Transform> chain)
    {
        chain.Clear();
        for (var x = t; x is not null && x != Transform; x = x.Parent) chain.Add(x);
        chain.Reverse();
    }
}
