/*
 * Covers the bomb from its colour rule up to a whole level won. The scene tests open a fixture in
 * a MainSceneDriver, drop balls through entry 1, run the simulation until a condition holds or
 * nothing moves, and then read the bomb, its child objects and the recorded events. Counters that
 * are compared later are read before the drop. The colour rule is checked on Bomb.Matches alone,
 * with no scene, and the last test hands the fixture to the level checker and then plays it by
 * taps.
 */
using System.Numerics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Gadgets;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>The bomb fixture: a red bomb halfway down the only tunnel, above three segments that must end purple.</summary>
public sealed class BombTests
{
    /// <summary>
    /// Rows run bomb, ball, expected result, and the order matters for white: a white bomb matches
    /// purple-yellow-brown, while a red bomb refuses orange. Both directions of red and negative
    /// red are listed because either side may be the negative one.
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.RED, true)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.NEGATIVE_RED, true)]
    [InlineData(FancyColorCodes.NEGATIVE_RED, FancyColorCodes.RED, true)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.ORANGE, false)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.BLUE, false)]
    [InlineData(FancyColorCodes.BLUE, FancyColorCodes.NEGATIVE_RED, false)]
    [InlineData(FancyColorCodes.WHITE, FancyColorCodes.PURPLE_YELLOW_BROWN, true)]
    [InlineData(FancyColorCodes.WHITE, FancyColorCodes.NEGATIVE_GREEN, true)]
    [InlineData(FancyColorCodes.ORANGE, FancyColorCodes.NEGATIVE_ORANGE, true)]
    public void A_bomb_takes_its_colour_and_that_colours_negative_and_a_white_one_takes_all(FancyColorCodes bomb, FancyColorCodes ball, bool explodes) =>
        Assert.Equal(explodes, Bomb.Matches(bomb, ball));

    [Fact]
    public void A_red_ball_is_blown_up_with_its_picture_its_paled_burst_the_bombs_sound_a_big_shake_and_a_state_update()
    {
        using var scene = new MainSceneDriver("bomb");
        var bomb = scene.Gadget<Bomb>("Bomb B");
        // Taken before the drop, so the later comparison counts just the updates that this ball
        // brings about.
        var updates = scene.StateUpdates;

        var ball = scene.Drop('1', FancyColorCodes.RED);
        // Stops at the explosion instead of waiting for stillness, because the shake read below is
        // over a second later.
        Assert.True(scene.Host.RunUntil(() => bomb.IsExploded, 120));

        Assert.False(ball.ActiveInHierarchy);
        Assert.Contains((GameEvent.BALL_EXPLODED, ball), scene.Events);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.BOMB));
        Assert.True(scene.Shake.Enabled);
        Assert.Equal(ScreenShakeParams.BOMB_SHAKE.amount, scene.Shake.amount);
        var picture = scene.Part("Bomb B/BallFx");
        Assert.True(picture.GetComponent<BallFx>()!.IsShown);
        Assert.Equal(GamePalette.ColorOf(FancyColorCodes.RED), picture.GetComponent<SpriteRenderer>()!.Color);
        // The cross marks a negative ball, so it stays hidden for plain red.
        Assert.False(scene.Part("Bomb B/BallFx/X Mark").ActiveSelf);
        var burst = scene.Part("Bomb B/ExplodeParticlesHolder").GetComponent<ParticleSystem>()!;
        Assert.True(burst.ParticleCount > 0);
        // The burst is the palette red brightened by 0.2, whereas the picture above keeps the
        // palette red unchanged.
        Assert.Equal(GamePalette.ColorOf(FancyColorCodes.RED).BrightenWithPercentage(0.2f), burst.StartColor);
        // The exploded ball was the only one falling: the level is asked at once, with nothing left falling.
        Assert.True(scene.StateUpdates > updates);
        Assert.True(scene.Controller.FallingBalls.NoMoreFallingBalls());
        scene.Host.RunSeconds(1.0);
        // The shake must end by itself within the second, while the bomb's animator stays in its
        // "show" state.
        Assert.False(scene.Shake.Enabled);
        Assert.Equal("show", scene.Part("Bomb B").GetComponent<Tintfall.Engine.Animation.Animator>()!.CurrentState);
    }

    [Fact]
    public void A_ball_of_another_colour_passes_the_armed_bomb_and_a_spent_bomb_lets_even_its_own_colour_by()
    {
        using var scene = new MainSceneDriver("bomb");
        var bomb = scene.Gadget<Bomb>("Bomb B");
        // Blue goes first and paints segment c, which proves that it got past the armed bomb and
        // gives the later red something to mix with.
        var blue = scene.Drop('1', FancyColorCodes.BLUE);
        scene.RunUntilStill();
        Assert.True(blue.ActiveInHierarchy);
        Assert.False(bomb.IsExploded);
        Assert.Equal(FancyColorCodes.BLUE, scene.Colour('c'));

        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.True(bomb.IsExploded);
        // The first red spent the bomb, so this one reaches c and turns its blue to purple. The
        // explosion count staying at 1 shows that the bomb did not fire twice.
        var second = scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(1, scene.Count(GameEvent.BALL_EXPLODED));
        Assert.Equal(FancyColorCodes.PURPLE, scene.Colour('c'));
        // The win is looked for after a further 0.6 seconds, not at the moment the balls come to
        // rest.
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
    }

    [Fact]
    public void A_negative_red_ball_is_taken_by_the_red_bomb_and_its_picture_keeps_the_cross()
    {
        // The ball list is replaced before the level is parsed, so that a negative red is there to
        // be dropped.
        using var scene = GadgetScenes.Edited("bomb", ("balls", """["NEGATIVE_RED", "RED", "BLUE", "RED"]"""));
        var ball = scene.Drop('1', FancyColorCodes.NEGATIVE_RED);
        scene.RunUntilStill();
        Assert.False(ball.ActiveInHierarchy);
        Assert.True(scene.Gadget<Bomb>("Bomb B").IsExploded);
        Assert.True(scene.Part("Bomb B/BallFx/X Mark").ActiveSelf);
    }

    [Fact]
    public void Exploding_one_ball_while_another_still_falls_does_not_ask_for_the_levels_state()
    {
        using var scene = new MainSceneDriver("bomb");
        // Read before the drop, so the equality below rules out an update from the drop as well as
        // from the explosion.
        var updates = scene.StateUpdates;
        var red = scene.Drop('1', FancyColorCodes.RED);
        // A ball that is still on its way keeps the level waiting.
        scene.Controller.FallingBalls.AddFallingBallId(-1);
        Assert.True(scene.Host.RunUntil(() => !red.ActiveInHierarchy, 120));
        Assert.Equal(updates, scene.StateUpdates);
        scene.Controller.FallingBalls.RemoveFallingBallId(-1);
    }

    [Fact]
    public void The_bombs_state_tells_the_solver_whether_it_is_spent()
    {
        using var scene = new MainSceneDriver("bomb");
        var bomb = scene.Gadget<Bomb>("Bomb B");
        // Each key gets its own builder because AppendStateKey adds to what it is given. If armed
        // and spent gave the same text, the key could not tell a search that the next red ball
        // will pass.
        var armed = new System.Text.StringBuilder();
        bomb.AppendStateKey(armed);
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        var spent = new System.Text.StringBuilder();
        bomb.AppendStateKey(spent);
        Assert.NotEqual(armed.ToString(), spent.ToString());
    }

    [Theory]
    [InlineData("bomb", "Bomb B", FancyColorCodes.RED)]
    [InlineData("transformer", "Transformer T", FancyColorCodes.BLUE)]
    [InlineData("rotation-bomb", "Rotation Bomb R/Bomb", FancyColorCodes.BLUE)]
    public void In_the_colour_vision_mode_a_gadget_of_a_colour_carries_that_colours_shape(string fixture, string gadget, FancyColorCodes colour)
    {
        using var scene = new MainSceneDriver(fixture);
        // The glyph hangs under the coloured object itself, which for the rotation bomb is its
        // nested Bomb child.
        var glyph = scene.Part($"{gadget}/Colour Glyph").GetComponent<GlyphMark>()!;
        Assert.Equal(colour, glyph.fixedCode);
        // The glyph knows its colour before the mode is on, but shows none of its parts yet.
        Assert.DoesNotContain(glyph.parts, p => p.SceneObject.ActiveSelf);
        ColourShapes.Of(scene.Host.Runtime).Set(true);
        // The switch is followed by one frame before the glyph is read. One active part is enough,
        // since a shape need not use them all.
        scene.Host.RunFrames(1);
        Assert.Contains(glyph.parts, p => p.SceneObject.ActiveSelf);
        Assert.True(glyph.backing!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// On a segment painted its own colour (a white bomb on an unpainted tunnel, a blue one on blue) the
    /// spikes must still stand out, or the mine reads as a plain ring: just beside and beyond each spike
    /// the tunnel's colour must not show.
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.WHITE)]
    [InlineData(FancyColorCodes.BLUE)]
    public void A_bombs_spikes_stand_out_on_a_segment_of_the_bombs_own_colour(FancyColorCodes colour)
    {
        var text = LevelFixtures.Edited("bomb", "legend/B/fancyColorData", $"\"{colour}\"");
        // Builds on the text already edited, so the bomb and segment a both carry the tested
        // colour.
        text = LevelFixtures.EditedText(text, "legend/a/start", $"\"{colour}\"");
        using var scene = new MainSceneDriver(Content.Format.LevelFileParser.Parse(text, "bomb.json"));
        var bomb = scene.Part("Bomb B");
        var tunnel = GamePalette.ColorOf(colour);
        // Hidden sprites are left out, as they would otherwise count as covering a point where the
        // tunnel is really seen.
        var sprites = bomb.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).ToList();
        var spikes = sprites.Where(r => r.SceneObject.Name == "Spike").ToList();
        // Also keeps the loop below from passing with nothing to check.
        Assert.Equal(8, spikes.Count);
        foreach (var spike in spikes)
        {
            // In the bomb's own frame, where the sizes are drawn (the level itself may be scaled).
            var at = Flat(bomb.Transform.InverseTransformPoint(spike.Transform.Position));
            var along = Vector2.Normalize(at);
            var across = new Vector2(-along.Y, along.X);
            // Size.X is taken to run outwards and Size.Y across, with 0.01 added to land just
            // outside the spike. For a spike at (0.5, 0) sized 0.2 by 0.1, half is 0.06 and the
            // points are (0.5, 0.06), (0.5, -0.06) and (0.61, 0).
            var half = spike.Size.Y / 2f + 0.01f;
            var tip = along * (at.Length() + spike.Size.X / 2f + 0.01f);
            foreach (var local in new[] { at + across * half, at - across * half, tip })
            {
                var point = bomb.Transform.TransformPoint(new Vector3(local, 0f));
                // The covering sprite with the highest sorting order decides the colour seen. The
                // cast to a nullable makes "no sprite here" come out as null, which falls back to
                // the tunnel's colour and so fails the check below.
                var shown = sprites.Where(r => Covers(r, point)).OrderByDescending(r => r.SortingOrder).Select(r => (Rgba?)r.Color).FirstOrDefault() ?? tunnel;
                // Sums the three channel gaps and ignores alpha: gaps of 0.2 each give 0.6 and
                // pass, gaps of 0.1 each give 0.3 and fail.
                var difference = MathF.Abs(shown.R - tunnel.R) + MathF.Abs(shown.G - tunnel.G) + MathF.Abs(shown.B - tunnel.B);
                Assert.True(difference > 0.5f, $"beside the spike at {local} the {colour} tunnel shows through");
            }
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Whether a circle or capsule sprite covers a world point, in the sprite's own drawn size.</summary>
    static bool Covers(SpriteRenderer sprite, Vector3 point)
    {
        var local = sprite.Transform.InverseTransformPoint(point);
        // Both shapes are symmetric about their centre, so one quadrant stands for all four.
        var (x, y) = (MathF.Abs(local.X), MathF.Abs(local.Y));
        switch (sprite.Shape)
        {
            case SpriteShape.Circle:
                return x * x + y * y <= sprite.Size.X * sprite.Size.X / 4f;
            case SpriteShape.Capsule:
                // A capsule lying along X is a straight middle with round ends. Sized 4 by 2 it
                // has radius 1 and reach 1: (1.5, 0.5) gives 0.25 + 0.25 and is inside, (2, 0.5)
                // gives 1 + 0.25 and is outside. When X is no longer than Y, reach is 0 and a
                // circle remains.
                var radius = sprite.Size.Y / 2f;
                var reach = MathF.Max(0f, sprite.Size.X / 2f - radius);
                var dx = MathF.Max(0f, x - reach);
                return dx * dx + y * y <= radius * radius;
            // Other shapes cover nothing, so the colour is read from whatever circle or capsule
            // lies there.
            default:
                return false;
        }
    }

    [Fact]
    public void The_fixture_passes_the_level_check_and_is_won_by_taps()
    {
        var check = LevelChecker.Check(1, LevelFixtures.Load("bomb"), SolverBounds.Default);
        Assert.True(check.Passed, string.Join("; ", check.Problems));
        // The 3 is the number of moves taken by the fixture's own solution.
        Assert.Equal((LevelOutcome.Won, 3), GadgetScenes.PlayByTaps("bomb"));
    }
}
