using System.Globalization;
using Tintfall.Engine;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.LevelChecks;

/// <summary>The one headless driver: leaving the menus out and skipping the panel change nothing the level does.</summary>
public sealed class HeadlessLevelTests
{
    public static TheoryData<string> Levels => new() { "fixture bent-segment", "fixture gadgets", "level 4", "level 10" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Tapped_with_the_menus_and_played_past_the_panel_the_level_passes_through_the_same_states(string which)
    {
        var definition = Load(which);
        using var tapped = new HeadlessLevel(definition, withMenus: true);
        using var played = new HeadlessLevel(definition);
        foreach (var move in definition.Solution)
        {
            Assert.Null(tapped.Tap(move));
            tapped.Settle();
            played.Play(move);
            // The taps take longer; the entries' indicators light up on timers of their own, so both
            // are given the time for every indicator to come back before they are compared.
            tapped.Host.RunSeconds(IndicatorsBack);
            played.Host.RunSeconds(IndicatorsBack);
            Assert.Equal(LevelStateKey.Of(tapped), LevelStateKey.Of(played));
            Assert.Equal((tapped.Outcome, tapped.MoveCount), (played.Outcome, played.MoveCount));
        }
        Assert.Empty(tapped.Errors.Concat(played.Errors));
    }

    const double IndicatorsBack = 3.5;

    [Fact]
    public void A_level_that_fails_to_open_takes_the_data_folder_it_made_with_it()
    {
        string? folder = null;
        // Everything the scene holds is gone before the level could load, as in a scene that failed to build.
        void Empty(Scene scene)
        {
            folder = EngineRuntime.Current!.Storage.Path;
            foreach (var root in scene.Roots.ToArray()) SceneObject.Destroy(root);
        }

        Assert.Throws<InvalidOperationException>(() => new HeadlessLevel(LevelFixtures.Load("junction"), extras: Empty));

        Assert.NotNull(folder);
        Assert.False(Directory.Exists(folder), $"{folder} was left behind");
    }

    static LevelDefinition Load(string which) => which.Split(' ') switch
    {
        ["fixture", var name] => LevelFixtures.Load(name),
        [_, var number] => LevelFileParser.Load(LevelLibrary.PathOf(int.Parse(number, CultureInfo.InvariantCulture))),
        _ => throw new ArgumentException(which),
    };
}
