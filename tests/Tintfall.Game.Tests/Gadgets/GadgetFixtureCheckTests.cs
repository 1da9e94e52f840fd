using Tintfall.Game.Levels;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>The gadget fixtures hold to the rules shipped levels live by, searched through the real game.</summary>
public sealed class GadgetFixtureCheckTests
{
    public static TheoryData<string> GadgetFixtures => ["switch-gate", "entry-lock", "one-way-gate", "gate-stopper", "gate-behind-stopper", "stoppers", "gadget-works"];

    [Theory]
    [MemberData(nameof(GadgetFixtures))]
    public void Each_gadget_fixture_passes_the_level_check(string fixture)
    {
        var result = LevelChecker.Check(1, LevelFixtures.PathOf(fixture), SolverBounds.Default);

        Assert.True(result.Problems.Count == 0, string.Join(Environment.NewLine, result.Problems));
        Assert.True(result.Search!.Exhausted);
    }
}
