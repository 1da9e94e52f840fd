using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Tests.Input;

/// <summary>
/// A level scene reduced to its input: a camera (96 px per world unit on the 540 x 960 test screen,
/// world origin at the screen centre), the "QlnEventSystem" object, an input controller, and buttons
/// made of a sprite, a one-unit box and a <see cref="QlnButton"/>. Every routed press is recorded.
/// </summary>
public sealed class InputRig : IDisposable
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;

    readonly GameFixture fixture = new();
    readonly ButtonClickDelegate record;

    public InputRig(bool withController = true)
    {
        var camera = Scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        Camera = camera.AddComponent(new Camera { OrthographicSize = 5f });
        EventSystemObject = Scene.CreateObject(QlnEventSystem.OBJECT_NAME);
        EventSystem = EventSystemObject.AddComponent<QlnEventSystem>();
        if (withController)
            Controller = Configured("InputController", o => o.AddComponent(new InputController { eventSystemHolder = EventSystemObject }));
        record = (uid, pressed) => Clicks.Add((uid, pressed));
        InputController.OnClick += record;
    }

    public HeadlessHost Host => fixture.Host;
    public Scene Scene => fixture.Scene;
    public ScriptedTouches Touches => Host.Touches;
    public Camera Camera { get; }
    public SceneObject EventSystemObject { get; }
    public QlnEventSystem EventSystem { get; }
    public InputController? Controller { get; }
    public List<(string Uid, SceneObject? Pressed)> Clicks { get; } = new();
    public IEnumerable<string> ClickedUids => Clicks.Select(c => c.Uid);

    /// <summary>A button registered through its configured event system, as one placed in the scene is.</summary>
    public QlnButton Button(string uid, Vector2 world, string tag = "Untagged", bool scaleAnimation = false, float z = 0f) =>
        Configured(uid, o =>
        {
            o.Tag = tag;
            o.Transform.LocalPosition = new Vector3(world, z);
            o.AddComponent(new SpriteRenderer { Color = new Rgba(0.9f, 0.5f, 0.2f) });
            o.AddComponent<BoxCollider2D>();
            if (scaleAnimation) o.AddComponent<QlnButtonScaleAnimation>();
            return o.AddComponent(new QlnButton { uid = uid, eventSystem = EventSystemObject });
        });

    /// <summary>The rotate buttons behind the gameplay interface, both enabled.</summary>
    public FakeRotateButtons AddGui() => Configured("GuiController", o =>
    {
        var buttons = o.AddComponent<FakeRotateButtons>();
        o.AddComponent<GuiController>();
        return buttons;
    });

    public Vector2 ScreenOf(SceneObject obj) => Camera.WorldToScreen(obj.Transform.Position);

    public Vector2 ScreenOf(QlnButton button) => ScreenOf(button.SceneObject);

    /// <summary>Plays every planned touch frame, then one more frame.</summary>
    public void Play()
    {
        Host.RunFrames(Touches.PlannedFrames + 1);
    }

    public void Tap(QlnButton button)
    {
        Touches.Tap(ScreenOf(button));
        Play();
    }

    /// <summary>Builds the object inactive so its settings are in place before it wakes, as a scene's are.</summary>
    T Configured<T>(string name, Func<SceneObject, T> build)
    {
        var obj = Scene.CreateObject(name);
        obj.SetActive(false);
        var result = build(obj);
        obj.SetActive(true);
        return result;
    }

    public void Dispose() => fixture.Dispose();
}
