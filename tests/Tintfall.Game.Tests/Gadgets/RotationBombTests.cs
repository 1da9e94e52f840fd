/*
 * Drops balls onto a rotation bomb in the main scene and checks separately what it does to the
 * ball, to the level and to itself. The bomb's colour, its working orientation and the ball list
 * are edited into the fixture for each case. The first test has the bomb working at N, where a
 * ball also turns the level; the second has it set for another orientation, so a turn must be made
 * by hand before the bomb goes.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Gadgets;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>The rotation-bomb fixture: the rotation button's junction with a left-turning bomb working at N that destroys blue balls.</summary>
public sealed class RotationBombTests
{
    [Theory]
    [InlineData("RED", "NEGATIVE_RED", true)]
    [InlineData("RED", "BLUE", false)]
    [InlineData("WHITE", "BLUE", true)]
    [InlineData("WHITE", "NEGATIVE_GREEN", true)]
    [InlineData("BLUE", "BLUE", true)]
    public void A_rotation_bomb_destroys_its_colour_and_its_negative_and_a_white_one_every_ball_and_turns_the_level_either_way(
        string bombColour, string ballColour, bool explodes)
    {
        var ball = Enum.Parse<FancyColorCodes>(ballColour);
        using var scene = GadgetScenes.Edited("rotation-bomb", ("legend/R/bombColor", $"\"{bombColour}\""),
            ("balls", $"[\"{ballColour}\"]"), ("solution", $"[\"drop 1 {ballColour}\"]"));
        var bomb = scene.Gadget<RotationBomb>("Rotation Bomb R");
        var dropped = scene.Drop('1', ball);
        // The result is ignored on purpose: a RED bomb never explodes a BLUE ball, and the wait
        // then simply runs to its limit.
        scene.Host.RunUntil(() => scene.Saw(GameEvent.BALL_EXPLODED), 60);
        if (explodes)
        {
            var burst = scene.Part("Rotation Bomb R/ExplodeParticlesHolder").GetComponent<ParticleSystem>()!;
            // The burst takes the ball's colour and not the bomb's, which the rows with a WHITE
            // bomb tell apart.
            Assert.Equal(GamePalette.ColorOf(ball).BrightenWithPercentage(0.2f), burst.StartColor);
            Assert.Equal(ScreenShakeParams.BOMB_SHAKE.amount, scene.Shake.amount);
            Assert.True(scene.Part("Rotation Bomb R/BallFx").GetComponent<BallFx>()!.IsShown);
        }
        scene.RunUntilStill();
        Assert.Equal(explodes, scene.Saw(GameEvent.BALL_EXPLODED));
        Assert.Equal(explodes, !dropped.ActiveInHierarchy);
        Assert.Equal(1, scene.Count(GameEvent.ROTATION_DONE));
        // Gone at the end of the turn after it exploded; a bomb that took nothing stays.
        Assert.Equal(explodes, bomb.IsDestroyed);
    }

    [Fact]
    public void Facing_another_way_it_still_blows_up_every_matching_ball_turns_nothing_and_stays_until_the_next_turn_ends()
    {
        // The level stands at N, so a bomb set to S must not turn it. Two matching balls are
        // dropped one after the other, and the RED one stays undropped.
        using var scene = GadgetScenes.Edited("rotation-bomb", ("legend/R/enabledOnOrientation", "\"S\""),
            ("balls", """["BLUE", "BLUE", "RED"]"""));
        var bomb = scene.Gadget<RotationBomb>("Rotation Bomb R");
        for (var i = 1; i <= 2; i++)
        {
            scene.Drop('1', FancyColorCodes.BLUE);
            scene.RunUntilStill();
            scene.Host.RunSeconds(0.6);
            Assert.Equal(i, scene.Count(GameEvent.BALL_EXPLODED));
            Assert.False(scene.Saw(GameEvent.AUTO_ROTATION_TRIGGERED));
            Assert.False(bomb.IsDestroyed);
            // Exploded and destroyed are separate states: the bomb is already exploded after the
            // first ball, yet it still takes the second.
            Assert.True(bomb.IsExploded);
        }
        Assert.True(scene.Part("Rotation Bomb R/BallFx").GetComponent<BallFx>()!.IsShown);
        Assert.True(scene.Turn(Constants.ROTATE_LEFT));
        // The turn is what removes the bomb; one more frame is run before its destruction is
        // checked.
        scene.Host.RunFrames(1);
        Assert.True(bomb.IsDestroyed);
    }
}
