/*
 * Checks the progress bar's mapping from percentages to scale and position, and the sprite
 * effects' promise to put back what they changed. Each test builds its objects in a fresh game
 * fixture. Animated behaviour is tested by running the host for a set time and comparing the
 * values before and after.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;
using Tintfall.Game.Menus;

namespace Tintfall.Game.Tests.Menus;

public class ProgressBarAndEffectsTests
{
    /// <summary>
    /// The foreground's Y scale of 0.5 and the mark's Y position of 0.2 are odd on purpose: the
    /// tests use them to see that only X is changed.
    /// </summary>
    static QlnProgressBar Bar(GameFixture game)
    {
        var bar = game.Scene.CreateObject("Bar");
        var fg = game.Scene.CreateObject("Foreground", parent: bar.Transform);
        fg.Transform.LocalScale = new Vector3(0.3f, 0.5f, 1f);
        fg.AddComponent(new SpriteRenderer { Color = Rgba.White });
        var mark = game.Scene.CreateObject("Mark", new Vector3(0.1f, 0.2f, 0f), bar.Transform);
        mark.AddComponent(new SpriteRenderer { Color = Rgba.White });
        return bar.AddComponent(new QlnProgressBar { progressBar = bar, foreground = fg, targetMark = mark });
    }

    /// <summary>
    /// The percentage is clamped to 0..100 and divided by 100 for the fill, and the mark sits at
    /// half the fill. So 50 gives 0.5 and 0.25, while 150 is cut to 100 and gives 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f, 0.25f)]
    [InlineData(150f, 1f, 0.5f)]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(100f, 1f, 0.5f)]
    public void Percentages_map_to_a_clamped_fill_and_mark_position(float percentage, float fill, float markX)
    {
        using var game = new GameFixture();
        var bar = Bar(game);

        bar.setValue(percentage);
        bar.setTargetMarkValue(percentage);

        Assert.Equal(fill, bar.Fill, 4);
        Assert.Equal(0.5f, bar.foreground.Transform.LocalScale.Y);
        Assert.Equal(markX, bar.targetMark.Transform.LocalPosition.X, 4);
        Assert.Equal(0.2f, bar.targetMark.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_transparent_colour_leaves_its_part_as_it_was()
    {
        using var game = new GameFixture();
        var bar = Bar(game);
        var red = new Rgba(1f, 0f, 0f);

        // Rgba.Clear stands for "keep the present colour", so the foreground stays white while the
        // mark turns red.
        bar.CustomizeBar(Rgba.Clear, red);

        Assert.Equal(Rgba.White, bar.foreground.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(red, bar.targetMark.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Animated_fill_and_mark_approach_their_targets_without_a_final_step()
    {
        using var game = new GameFixture();
        var bar = Bar(game);

        bar.setValueAnimated(80f, 0.5f);
        bar.setTargetMarkValueAnimated(100f, 0.5f);
        // Read before any frame has run: the mark is made invisible by the call itself.
        Assert.Equal(0f, bar.targetMark.GetComponent<SpriteRenderer>()!.Color.A);
        game.Host.RunSeconds(1.0);

        // After twice the duration the fill is near 0.8 but still at least 0.0001 short. A closing
        // snap to the exact target would break the upper bound, and the same goes for the mark at
        // 0.5.
        Assert.InRange(bar.Fill, 0.75f, 0.8f - 1e-4f);
        Assert.InRange(bar.targetMark.Transform.LocalPosition.X, 0.45f, 0.5f - 1e-4f);
    }

    /// <summary>
    /// Factories rather than instances, because an effect has to be added to the object that each
    /// test run creates.
    /// </summary>
    public static TheoryData<Func<SceneObject, SpriteEffect>> Effects => new()
    {
        o => o.AddComponent<DistortionEffect>(),
        o => o.AddComponent<FreezingEffect>(),
        o => o.AddComponent<FlameEffect>(),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_sprite_effect_moves_while_on_and_leaves_the_sprite_exactly_at_rest_when_off(Func<SceneObject, SpriteEffect> add)
    {
        using var game = new GameFixture();
        var obj = game.Scene.CreateObject("Part", new Vector3(1f, 2f, 0f));
        obj.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var sprite = obj.AddComponent(new SpriteRenderer { Color = new Rgba(0.2f, 0.4f, 0.6f, 0.9f) });
        var effect = add(obj);

        game.Host.RunSeconds(0.7);
        // Sampled before the effect is switched off, since switching off puts the values back.
        var changed = obj.Transform.LocalScale != new Vector3(2f, 3f, 1f) || sprite.Color != new Rgba(0.2f, 0.4f, 0.6f, 0.9f);
        effect.Enabled = false;

        // No frame runs after disabling, so the restoring must happen in that very step. The
        // uneven starting values would expose a reset to defaults.
        Assert.True(changed);
        Assert.Equal(new Vector3(1f, 2f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 3f, 1f), obj.Transform.LocalScale);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.9f), sprite.Color);
    }
}
