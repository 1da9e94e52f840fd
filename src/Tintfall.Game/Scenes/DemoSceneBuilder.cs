/*
 * Assembles the demo scene in code: camera, turning frame, walls, pegs, tint zone, balls and
 * interface. Whatever has to turn is parented to the frame, which the spinner rotates; the sparks
 * and the canvas stay outside it. The spark system and the counter label are made first and then
 * handed to the tint zone, which drives both when a ball enters. The restart button loads the same
 * scene by name.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Scenes.Demo;

namespace Tintfall.Game.Scenes;

/// <summary>
/// What the app shows while the game itself is being built: balls tumbling in a turning frame of
/// walls, a band that tints the balls passing it, and a button that starts it all again.
/// </summary>
public static class DemoSceneBuilder
{
    /// <summary>
    /// The restart button loads the scene by this name, so the scene must be registered under it.
    /// </summary>
    public const string SceneName = "Demo";

    /// <summary>
    /// Half the side of the inner square, measured from the frame's centre: the balls have 3.4 by
    /// 3.4 units to move in.
    /// </summary>
    const float Inner = 1.7f;
    const float Wall = 0.2f;
    const float BallRadius = 0.22f;
    const int BallCount = 6;

    static readonly Rgba WallColour = Rgba.FromHex("#D9DEE8");
    static readonly Rgba BallStart = Rgba.FromHex("#F4F4F4");
    /// <summary>
    /// The button grows from 0.6 to full size in 0.45 seconds and is already opaque at 0.3, so the
    /// end of the growth is seen at full strength.
    /// </summary>
    static readonly AnimationClip ButtonShow = new AnimationClip("button show")
        .Animate(AnimatedProperty.Scale, new CurveKey(0f, 0.6f, Easing.OutBack), new CurveKey(0.45f, 1f))
        .Animate(AnimatedProperty.Alpha, new CurveKey(0f, 0f, Easing.OutQuad), new CurveKey(0.3f, 1f));

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { BackgroundColor = Rgba.FromHex("#1B1D26") });

        var frame = scene.CreateObject("Frame", new Vector3(0f, -0.4f, 0f));
        frame.AddComponent<PhysicsFrame>();
        frame.AddComponent<DemoSpinner>();
        AddWalls(scene, frame.Transform);
        AddPeg(scene, frame.Transform, new Vector2(-0.75f, 0.85f), 18f);
        // The same peg mirrored through the frame's centre, so the layout looks alike after each
        // half turn.
        AddPeg(scene, frame.Transform, new Vector2(0.75f, -0.85f), 18f);

        // With no looping and a zero emission rate, particles come only from the tint zone's Emit
        // calls. The object is not a child of the frame, so it does not turn with it; the zone
        // moves it to each ball it tints.
        var sparks = scene.CreateObject("Sparks", new Vector3(0f, 0f, -0.5f)).AddComponent(new ParticleSystem
        {
            Looping = false,
            EmissionRate = 0f,
            StartSpeed = new(0.8f, 2.2f),
            StartLifetime = new(0.35f, 0.7f),
            StartSize = new(0.06f, 0.14f),
            GravityModifier = 0.25f,
            SortingOrder = 4,
            MaxParticles = 256,
        });
        var counter = AddInterface(scene);
        var zone = AddTintZone(scene, frame.Transform);
        zone.Sparks = sparks;
        zone.Counter = counter;

        // Six balls in a zigzag: X runs from -1.2 to 1.2 in steps of 0.48, and Y alternates
        // between 1.35 and 0.9. Neighbours are about 0.66 apart, more than the 0.44 diameter, and
        // the outermost balls reach 1.42, inside the wall at 1.7. Recheck these sums when changing
        // BallCount or BallRadius.
        for (var i = 0; i < BallCount; i++)
            AddBall(scene, frame.Transform, new Vector2(-1.2f + i * 0.48f, 1.35f - (i % 2) * 0.45f));
        Input.Focus.KeyboardFocusBuilder.Add(scene);
    }

    static void AddWalls(Scene scene, Transform frame)
    {
        var walls = scene.CreateObject("Walls", parent: frame);
        var loop = new EdgeCollider2D();
        // This one closed loop along the inner square is what the balls collide with; the bars
        // below are only drawn and carry no collider.
        loop.SetPoints([new(-Inner, -Inner), new(Inner, -Inner), new(Inner, Inner), new(-Inner, Inner)], loop: true);
        walls.AddComponent(loop);
        // The bars lie outside the loop: outer is 3.4 + 0.4 = 3.8 and offset is 1.7 + 0.1 = 1.8,
        // which puts each bar's inner face at 1.7, right on the collision line. Each bar has the
        // full outer length, so they overlap at the corners.
        var outer = 2f * Inner + 2f * Wall;
        var offset = Inner + Wall / 2f;
        AddBar(scene, walls.Transform, new Vector2(0f, offset), new Vector2(outer, Wall));
        AddBar(scene, walls.Transform, new Vector2(0f, -offset), new Vector2(outer, Wall));
        AddBar(scene, walls.Transform, new Vector2(offset, 0f), new Vector2(Wall, outer));
        AddBar(scene, walls.Transform, new Vector2(-offset, 0f), new Vector2(Wall, outer));
    }

    static void AddBar(Scene scene, Transform parent, Vector2 at, Vector2 size)
    {
        var bar = scene.CreateObject("Wall", new Vector3(at, 0f), parent);
        bar.AddComponent(new SpriteRenderer { Shape = SpriteShape.RoundedRectangle, Size = size, CornerRadius = Wall / 2f, Color = WallColour, SortingOrder = 3 });
    }

    static void AddPeg(Scene scene, Transform frame, Vector2 at, float degrees)
    {
        var size = new Vector2(1.1f, 0.16f);
        var peg = scene.CreateObject("Peg", new Vector3(at, 0f), frame);
        // The side decides the tilt's sign: the calls both pass 18, but the peg at X -0.75 gets
        // -18 and the one at 0.75 gets 18.
        peg.Transform.LocalRotation = at.X < 0 ? -degrees : degrees;
        peg.AddComponent(new BoxCollider2D { Size = size });
        peg.AddComponent(new SpriteRenderer { Shape = SpriteShape.Capsule, Size = size, Color = WallColour, SortingOrder = 3 });
    }

    static DemoTintZone AddTintZone(Scene scene, Transform frame)
    {
        // Spans the frame from wall to wall through its centre, so a ball cannot get from one half
        // to the other without crossing it.
        var size = new Vector2(2f * Inner, 0.34f);
        var zone = scene.CreateObject("Tint Zone", parent: frame);
        // A trigger reports balls without stopping them, and both the collider and the drawn band
        // use the same size so that the tint happens where the band is seen.
        zone.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        var band = zone.AddComponent(new SpriteRenderer { Shape = SpriteShape.Rectangle, Size = size });
        var label = scene.CreateObject("Tint Label", new Vector3(0f, 0f, -0.05f), zone.Transform);
        label.AddComponent(new TextLabel { Text = "TINT", FontSize = 0.26f, Color = Rgba.White.WithAlpha(0.7f), SortingOrder = 1 });
        return zone.AddComponent(new DemoTintZone { Band = band });
    }

    static void AddBall(Scene scene, Transform frame, Vector2 at)
    {
        var ball = scene.CreateObject("Ball", new Vector3(at, -0.1f), frame);
        // DemoTintZone tests for exactly this tag and looks for the sprite and trail on the
        // collider's own object, so all of them must stay together here.
        ball.Tag = "Ball";
        ball.AddComponent(new Rigidbody2D());
        ball.AddComponent(new CircleCollider2D { Radius = BallRadius, Bounciness = 0.35f });
        ball.AddComponent(new SpriteRenderer { Shape = SpriteShape.Circle, Size = new(2f * BallRadius, 2f * BallRadius), Color = BallStart, SortingOrder = 2 });
        // The width keys are fractions of the ball's diameter: 0.65 of 0.44 is about 0.29 at the
        // first key, narrowing to about 0.04 at the last.
        var trail = ball.AddComponent(new TrailRenderer { Time = 0.35f, WidthMultiplier = 2f * BallRadius, StartColor = BallStart.WithAlpha(0.6f), EndColor = BallStart.WithAlpha(0f), SortingOrder = 1 });
        trail.WidthCurve.SetKeys([new CurveKey(0f, 0.65f), new CurveKey(0.8f, 0.4f), new CurveKey(1f, 0.1f)]);
    }

    /// <summary>The title, the tint counter and the restart button; returns the counter.</summary>
    static UILabel AddInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<UICanvas>();
        var root = canvas.Transform;
        AddLabel(scene, root, "Title", "Tintfall", 72f, new Vector2(0.5f, 0.92f), Rgba.White);
        AddLabel(scene, root, "Subtitle", "engine demo", 30f, new Vector2(0.5f, 0.87f), Rgba.White.WithAlpha(0.6f));
        // Starts with the same wording DemoTintZone uses for its later counts, so the label does
        // not change form at the first hit.
        var counter = AddLabel(scene, root, "Counter", "Tinted: 0", 34f, new Vector2(0.5f, 0.8f), Rgba.FromHex("#F2C230"));

        var buttonObject = scene.CreateObject("Restart Button", parent: root);
        var button = buttonObject.AddComponent(new UIButton
        {
            Shape = SpriteShape.RoundedRectangle,
            CornerRadius = 42f,
            Size = new(280f, 84f),
            Anchor = new(0.5f, 0.09f),
            Color = Rgba.FromHex("#3A7BE0"),
        });
        // The "show" state is defined before the flag of the same name is set.
        buttonObject.AddComponent<Animator>().AddState("show", ButtonShow).SetBool("show", true);
        var caption = scene.CreateObject("Caption", parent: buttonObject.Transform);
        caption.AddComponent(new UILabel { Text = "Restart", FontSize = 38f, Stretch = true });
        button.OnClick += () => scene.Runtime.Scenes.LoadScene(SceneName);
        return counter;
    }

    static UILabel AddLabel(Scene scene, Transform parent, string name, string text, float size, Vector2 anchor, Rgba colour)
    {
        var obj = scene.CreateObject(name, parent: parent);
        // The box height follows the font: 72 gives 93.6, leaving room above and below the line.
        return obj.AddComponent(new UILabel { Text = text, FontSize = size, Size = new(520f, size * 1.3f), Anchor = anchor, Color = colour });
    }
}
