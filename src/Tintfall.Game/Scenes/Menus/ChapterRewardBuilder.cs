/*
 * Builds two reward pictures as detached object trees, each wrapped in an ObjectTemplate. Frame
 * makes what they share: the border, the caption, the still image and an inactive container with
 * the backdrop. Each build method then fills the container with its own sprites and particles, and
 * Wire hands the pieces to the ChapterReward component on the root, which drives them from there.
 * The painted textures are made once and shared by later builds. Positions are in units from the
 * picture's centre, and layering follows offsets from Order.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>
/// The two chapter rewards as templates: a framed picture whose still version gives way after five
/// seconds to a living one — paint falls that ripple and freeze, or a fountain's flame and embers.
/// </summary>
public static class ChapterRewardBuilder
{
    /// <summary>
    /// Width and height of the picture without its border. The falls are placed as fractions of
    /// this size, but the crystals, moon, flame and lanterns use fixed positions, so resizing means
    /// moving those by hand.
    /// </summary>
    public static readonly Vector2 PictureSize = new(4.9f, 6.3f);
    const int Order = 20;

    /// <summary>
    /// Static initialisers run from top to bottom, so the build method must not run until the art
    /// and colour fields below are set; the template receives it as a method rather than a finished
    /// object.
    /// </summary>
    public static readonly ObjectTemplate ChapterOne = new("Chapter 1 Reward", BuildChapterOne);
    public static readonly ObjectTemplate ChapterTwo = new("Chapter 2 Reward", BuildChapterTwo);

    /// <summary>
    /// Painted on first use and then kept. Element 0 becomes the still image and element 1 the
    /// backdrop of the animated version, so the order matters to the Frame calls.
    /// </summary>
    static readonly Lazy<GeneratedTexture[]> WaterfallArt = new(static () => new[] { RewardPainting.Waterfall(true), RewardPainting.Waterfall(false) });
    static readonly Lazy<GeneratedTexture[]> FountainArt = new(static () => new[] { RewardPainting.Fountain(true), RewardPainting.Fountain(false) });

    static readonly Rgba[] FallColours = [MenuArt.Red, MenuArt.Orange, MenuArt.Yellow, MenuArt.Green, MenuArt.Blue, MenuArt.Purple];

    static SceneObject BuildChapterOne()
    {
        var root = Frame("Chapter 1 Reward", "THE PAINT FALLS", out var container, out var staticImage, WaterfallArt.Value[0], WaterfallArt.Value[1]);
        var c = container.Transform;
        var fx = new List<SceneObject>();
        // RewardPainting gives the edges as fractions of the picture from its left, so subtracting
        // 0.5 moves the origin to the centre: a fraction of 0.5 gives x = 0. The bands line up
        // with the painting because both use these constants.
        var left = (RewardPainting.FallsLeft - 0.5f) * PictureSize.X;
        var width = (RewardPainting.FallsRight - RewardPainting.FallsLeft) * PictureSize.X / FallColours.Length;
        var height = (RewardPainting.FallsBottom - RewardPainting.FallsTop) * PictureSize.Y;
        // Fractions run downward from the top while local y runs upward, hence 0.5 minus the
        // middle: a middle at 0.7 would give -0.2 * 6.3 = -1.26, below the centre.
        var centreY = (0.5f - (RewardPainting.FallsTop + RewardPainting.FallsBottom) / 2f) * PictureSize.Y;
        for (var i = 0; i < FallColours.Length; i++)
        {
            var x = left + width * (i + 0.5f);
            // Drawn 5% wider than its slot so neighbouring bands overlap and no seam of backdrop
            // shows between them. The phase grows by 0.9 per band, so they do not ripple in
            // unison.
            var band = Sprite(c, $"Fall {i + 1}", new Vector3(x, centreY, -0.1f), new(width * 1.05f, height), FallColours[i], SpriteShape.Rectangle, Order + 2);
            band.AddComponent(new DistortionEffect { phase = i * 0.9f, amplitude = 0.05f });
            fx.Add(band);
        }
        for (var i = 0; i < 4; i++)
        {
            // Two crystals on each side: x is -2.05, -1.45, 1.45 and 2.05 for i = 0 to 3, inside
            // the picture's half width of 2.45. Odd ones stand 0.15 higher.
            var x = (i < 2 ? -1.75f : 1.75f) + (i % 2 == 0 ? -0.3f : 0.3f);
            var crystal = Sprite(c, $"Ice Crystal {i + 1}", new Vector3(x, -1.3f + (i % 2) * 0.15f, -0.2f), new(0.32f, 0.6f), Rgba.FromHex("#E8F7FF"), SpriteShape.Triangle, Order + 3);
            crystal.AddComponent<FreezingEffect>();
            fx.Add(crystal);
        }
        var moon = Sprite(c, "Moon Glow", new Vector3(1.27f, 2.14f, -0.1f), new(1.1f, 1.1f), Rgba.FromHex("#FFF3C4").WithAlpha(0.35f), SpriteShape.Texture, Order + 1);
        moon.GetComponent<SpriteRenderer>()!.Texture = MenuArt.SoftBlob;
        // The last key returns to the first key's scale of 1, so the four-second loop restarts
        // without a jump.
        var glow = Looping(moon, new AnimationClip("moon glow", loop: true)
            .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(2f, 1.25f, Easing.InOutQuad), new CurveKey(4f, 1f)));
        // Centred 0.1 above the lower edge of the falls, which is centreY minus half their height,
        // so the mist follows if the falls are moved.
        var mist = Particles(c, "Mist", new Vector3(0f, centreY - height / 2f + 0.1f, -0.3f), Rgba.White.WithAlpha(0.5f), 0.9f, 90f, 50f);
        var reward = root.AddComponent(new ChapterOneReward());
        Wire(reward, container, staticImage, [glow], [.. fx], [mist]);
        return root;
    }

    static SceneObject BuildChapterTwo()
    {
        var root = Frame("Chapter 2 Reward", "THE EMBER FOUNTAIN", out var container, out var staticImage, FountainArt.Value[0], FountainArt.Value[1]);
        var c = container.Transform;
        var halo = Sprite(c, "Flame Halo", new Vector3(0f, -0.2f, -0.05f), new(2.6f, 2.6f), Rgba.FromHex("#FFB347").WithAlpha(0.45f), SpriteShape.Texture, Order + 1);
        halo.GetComponent<SpriteRenderer>()!.Texture = MenuArt.SoftBlob;
        var flame = Sprite(c, "Flame", new Vector3(0f, -0.35f, -0.1f), new(1.2f, 2.0f), Rgba.FromHex("#FF8A2A"), SpriteShape.Texture, Order + 2);
        flame.GetComponent<SpriteRenderer>()!.Texture = MenuArt.FlameTongue;
        flame.AddComponent<FlameEffect>();
        // A child of the flame rather than of the container, so it inherits the flame's transform;
        // its position is relative to the flame's centre.
        var core = Sprite(flame.Transform, "Core", new Vector3(0f, -0.3f, -0.05f), new(0.55f, 0.9f), Rgba.FromHex("#FFF1B0"), SpriteShape.Texture, Order + 3);
        core.GetComponent<SpriteRenderer>()!.Texture = MenuArt.FlameTongue;
        var lanterns = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // The lanterns hang at x = -1.4, 0 and 1.4, with the middle one raised from 1.7 to
            // 2.15.
            var at = new Vector3(-1.4f + i * 1.4f, 1.7f + (i % 2) * 0.45f, -0.1f);
            var lantern = Sprite(c, $"Lantern {i + 1}", at, new(0.3f, 0.4f), MenuArt.Yellow, SpriteShape.RoundedRectangle, Order + 1);
            var glow = Sprite(lantern.Transform, "Glow", new Vector3(0f, 0f, 0.05f), new(1.1f, 1.1f), MenuArt.Yellow.WithAlpha(0.35f), SpriteShape.Texture, Order);
            glow.GetComponent<SpriteRenderer>()!.Texture = MenuArt.SoftBlob;
            // Periods of 3.2, 3.8 and 4.4 seconds keep the lanterns from bobbing in step. The
            // middle key stays at half the period, and the last returns to 0 for a seamless loop.
            lanterns.Add(Looping(lantern, new AnimationClip($"lantern {i}", loop: true)
                .Animate(AnimatedProperty.OffsetY, new CurveKey(0f, 0f, Easing.InOutQuad), new CurveKey(1.6f + i * 0.3f, 0.18f, Easing.InOutQuad), new CurveKey(3.2f + i * 0.6f, 0f))));
        }
        var embers = Particles(c, "Embers", new Vector3(0f, 0.5f, -0.3f), Rgba.FromHex("#FFC04D"), 1.8f, 90f, 35f);
        var reward = root.AddComponent(new ChapterTwoReward());
        Wire(reward, container, staticImage, [.. lanterns], [flame], [embers]);
        return root;
    }

    /// <summary>
    /// Leaves the reward in its opening state, with the still visible and the container inactive.
    /// Callers add living parts under the container, so they appear and vanish with it.
    /// </summary>
    static SceneObject Frame(string name, string caption, out SceneObject container, out SceneObject staticImage, GeneratedTexture still, GeneratedTexture backdrop)
    {
        var root = new SceneObject(name);
        var t = root.Transform;
        // Adding 0.3 to both sides leaves a border of 0.15 all round. The corner radius is then
        // set by hand, as Sprite's default would be a quarter of 5.2, or 1.3.
        Sprite(t, "Gold Frame", new Vector3(0f, 0f, 0.2f), PictureSize + new Vector2(0.3f, 0.3f), Rgba.FromHex("#F5B82E"), SpriteShape.RoundedRectangle, Order - 2)
            .GetComponent<SpriteRenderer>()!.CornerRadius = 0.15f;
        Sprite(t, "Caption", new Vector3(0f, -PictureSize.Y / 2f - 0.55f, 0f), new(4.2f, 0.7f), MenuArt.Ink.WithAlpha(0.85f), SpriteShape.Capsule, Order - 1);
        var label = new SceneObject("Caption Text");
        label.Transform.SetParent(t, keepWorldPose: false);
        label.Transform.LocalPosition = new Vector3(0f, -PictureSize.Y / 2f - 0.55f, -0.1f);
        label.AddComponent(new TextLabel { Text = caption, FontSize = 0.36f, Color = MenuArt.Yellow, SortingOrder = Order });

        staticImage = Sprite(t, "Static Image", new Vector3(0f, 0f, 0f), PictureSize, Rgba.White, SpriteShape.Texture, Order);
        staticImage.GetComponent<SpriteRenderer>()!.Texture = still;
        // The state is chosen below but the animator starts disabled, so the still holds until the
        // animator is enabled. At its peak of 1.015 the picture grows about 0.05 at top and
        // bottom, within the border.
        var breathe = staticImage.AddComponent(new Animator { Enabled = false });
        breathe.AddState("breathe", new AnimationClip("breathe", loop: true)
            .Animate(AnimatedProperty.Scale, new CurveKey(0f, 1f, Easing.InOutQuad), new CurveKey(1.25f, 1.015f, Easing.InOutQuad), new CurveKey(2.5f, 1f)));
        breathe.SetBool("breathe", true);

        container = new SceneObject("Animated Version");
        container.Transform.SetParent(t, keepWorldPose: false);
        var back = Sprite(container.Transform, "Backdrop", Vector3.Zero, PictureSize, Rgba.White, SpriteShape.Texture, Order);
        back.GetComponent<SpriteRenderer>()!.Texture = backdrop;
        container.SetActive(false);
        return root;
    }

    /// <summary>
    /// Animated objects carry looping animators, fx objects carry effect components, and particle
    /// objects carry particle systems; a new part belongs in the array matching its component.
    /// </summary>
    static void Wire(ChapterReward reward, SceneObject container, SceneObject staticImage, SceneObject[] animated, SceneObject[] fx, SceneObject[] particles)
    {
        reward.animationContainer = container;
        reward.staticImage = staticImage;
        reward.animatedObjects = animated;
        reward.fxObjects = fx;
        reward.particleObjects = particles;
    }

    /// <summary>
    /// Corner radius defaults to a quarter of the shorter side. With SpriteShape.Texture the caller
    /// must assign the texture afterwards.
    /// </summary>
    static SceneObject Sprite(Transform parent, string name, Vector3 at, Vector2 size, Rgba colour, SpriteShape shape, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new SpriteRenderer { Shape = shape, Size = size, Color = colour, SortingOrder = order, CornerRadius = Math.Min(size.X, size.Y) * 0.25f });
        return obj;
    }

    /// <summary>
    /// The clip's name serves as both state and bool, so setting that bool selects the state just
    /// added.
    /// </summary>
    static SceneObject Looping(SceneObject obj, AnimationClip clip)
    {
        var animator = obj.AddComponent<Animator>();
        animator.AddState(clip.Name, clip);
        animator.SetBool(clip.Name, true);
        return obj;
    }

    /// <summary>
    /// Speed is the upper limit and half of it the lower: 1.8 gives 0.9 to 1.8. At 40 particles a
    /// second living at most 1.6 seconds, about 64 exist at once, well under the cap of 200.
    /// </summary>
    static SceneObject Particles(Transform parent, string name, Vector3 at, Rgba colour, float speed, float direction, float spread)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new ParticleSystem
        {
            StartColor = colour,
            StartSpeed = new(speed * 0.5f, speed),
            StartLifetime = new(0.8f, 1.6f),
            StartSize = new(0.05f, 0.14f),
            EmissionRate = 40f,
            Direction = direction,
            SpreadAngle = spread,
            EmitRadius = 0.5f,
            SortingOrder = Order + 4,
            MaxParticles = 200,
        });
        return obj;
    }
}
