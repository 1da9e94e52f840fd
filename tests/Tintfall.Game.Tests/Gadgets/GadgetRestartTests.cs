using Tintfall.Game.LevelFlow;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>Starting a level again while one of its gadgets is busy with a ball, then playing it through, several times over.</summary>
public sealed class GadgetRestartTests
{
    [Theory]
    // Mid-trip through the portals.
    [InlineData("portal", GameEvent.BALL_ENTERS_PORTAL, 30)]
    // While the transformer holds the ball.
    [InlineData("transformer", GameEvent.A_BALL_IS_STILL_FALLING, 40)]
    // In the quarter second between the button's hit and its turn, and during the turn.
    [InlineData("rotation-button", GameEvent.AUTO_ROTATION_TRIGGERED, 5)]
    [InlineData("rotation-button", GameEvent.AUTO_ROTATION_TRIGGERED, 30)]
    [InlineData("rotation-bomb", GameEvent.AUTO_ROTATION_TRIGGERED, 5)]
    public void A_level_started_again_while_a_gadget_is_busy_plays_on_and_is_won(string fixture, int busyFrom, int framesLater)
    {
        using var scene = new MainSceneDriver(fixture);
        var definition = LevelFixtures.Load(fixture);
        for (var round = 0; round < 3; round++)
        {
            var seen = scene.Count(busyFrom);
            Assert.True(LevelCommands.Make(definition.Solution[0], definition), $"round {round}: the first move was refused");
            Assert.True(scene.Host.RunUntil(() => scene.Count(busyFrom) > seen, 300), $"round {round}: the gadget never got busy");
            scene.Host.RunFrames(framesLater);
            LevelCommands.RestartTestLevel(0);
            scene.Host.RunSeconds(4.0);
        }
        var won = scene.Count(GameEvent.LEVEL_COMPLETE);
        foreach (var move in definition.Solution) scene.Play(move);
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Count(GameEvent.LEVEL_COMPLETE) > won, string.Join(" | ", scene.Log.TakeLast(8)));
    }
}
