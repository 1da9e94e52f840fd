using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Long random play, from fixed seeds, over the chapter 2 levels and the gadget fixtures, each given
/// both rotate buttons and a full palette of its own colours: drops at any entry, turns whenever the
/// game offers them, sometimes before the last move has played out. Every frame no ball is lost; each
/// time the level has settled nothing counts as falling; nothing is ever logged as wrong.
/// </summary>
public class LongRandomGadgetWalkTests
{
    static readonly string[] Fixtures = ["portal", "portal-switch", "portal-references", "transformer", "transformer-switch", "transformer-junction", "bomb",
        "rotation-button", "rotation-bomb", "gadgets", "gadget-works", "one-way-gate", "gate-stopper", "gate-behind-stopper",
        "switch-gate", "stoppers", "entry-lock", "junction", "bent-segment"];

    public static TheoryData<string, int> Walks()
    {
        var walks = new TheoryData<string, int>();
        var levels = Enumerable.Range(21, LevelCatalogueSize() - 20).Select(n => $"level {n}");
        foreach (var subject in levels.Concat(Fixtures.Select(f => $"fixture {f}")))
            foreach (var seed in new[] { 2, 5, 8 }) walks.Add(subject, seed);
        return walks;
    }

    /// <summary>The level files there are, up to the first missing number.</summary>
    static int LevelCatalogueSize()
    {
        var n = 0;
        while (File.Exists(LevelLibrary.PathOf(n + 1))) n++;
        return n;
    }

    static LevelDefinition Restless(string subject)
    {
        var text = subject.Split(' ') switch
        {
            ["fixture", var name] => File.ReadAllText(LevelFixtures.PathOf(name)),
            [_, var number] => File.ReadAllText(LevelLibrary.PathOf(int.Parse(number, CultureInfo.InvariantCulture))),
            _ => throw new ArgumentException(subject),
        };
        var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var own = root["balls"]!.AsArray().Select(b => b!.GetValue<string>()).ToList();
        var balls = Enumerable.Repeat(own, 6).SelectMany(b => b).Take(6).Select(b => $"\"{b}\"");
        text = LevelFixtures.EditedText(root.ToJsonString(), "balls", $"[{string.Join(",", balls)}]");
        return LevelFileParser.Parse(LevelFixtures.EditedText(text, "levelData/rotationButtonState", "\"BOTH\""), "walk.json");
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_long_random_walk_loses_no_ball_and_always_comes_to_rest(string subject, int seed)
    {
        var level = Restless(subject);
        using var d = new MainSceneDriver(level);
        var watch = new LostBallWatch(d, level);
        var random = new Random(seed);
        var entries = level.Entries.Select(e => e.Symbol).ToArray();
        var colours = level.Balls.Distinct().ToArray();
        var moves = "";
        bool Over() => d.Saw(GameEvent.LEVEL_COMPLETE) || d.Saw(GameEvent.LEVEL_GAME_OVER);
        void Run(int frames, Func<bool>? until = null)
        {
            for (var f = 0; f < frames && !(until?.Invoke() ?? false); f++)
            {
                d.Host.RunFrames(1);
                var wrong = watch.Check();
                Assert.True(wrong is null, $"{wrong} after {moves}");
            }
        }
        for (var i = 0; i < 30 && !Over(); i++)
        {
            var pick = random.Next(3);
            if (pick == 0)
            {
                var entry = entries[random.Next(entries.Length)];
                var colour = colours[random.Next(colours.Length)];
                // As a pick in the panel would: the rotate buttons go dark with the panel, the ball counts as falling.
                if (d.TryDrop(entry, colour) is { } ball)
                {
                    GuiController.Instance?.DisableRotateButtons();
                    d.Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
                    moves += $"drop {entry} {colour}, ";
                }
            }
            else
            {
                var buttons = (QuillonHandler)GuiController.Instance!.QlnHandler!;
                var right = pick == 1;
                var dark = right ? buttons.RotateRightIsDisabled() : buttons.RotateLeftIsDisabled();
                if (!dark && LevelCommands.Turn(right ? Constants.ROTATE_RIGHT : Constants.ROTATE_LEFT)) moves += right ? "right, " : "left, ";
            }
            Run(random.Next(3) == 0 ? random.Next(1, 40) : 20);
            if (random.Next(3) == 0) continue; // the next move before this one has played out
            var still = 0;
            Run(LevelRest.MAX_FRAMES_TO_REST, () => (still = LevelRest.IsStill(d.Level) ? still + 1 : 0) >= 30);
            Assert.True(still >= 30, $"never comes to rest after {moves}");
            if (Over()) break;
            Run(60);
            Assert.True(d.Controller.FallingBalls.NoMoreFallingBalls(), $"a ball counts as falling in a level at rest after {moves}");
        }
        var trouble = d.Host.LogEntries.Where(e => e.Level != Engine.LogLevel.Info).Select(e => e.Text).FirstOrDefault();
        Assert.True(trouble is null, $"'{trouble}' after {moves}");
    }
}
