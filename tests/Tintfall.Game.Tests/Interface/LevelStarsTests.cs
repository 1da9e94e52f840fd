/*
 * Checks that ShowStars tells earned stars from unearned ones by alpha alone, on three named child
 * sprites under one holder.
 */
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Tests.Interface;

public class LevelStarsTests
{
    static readonly string[] StarNames = ["Star 1", "Star 2", "Star 3"];

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    public void Earned_stars_are_lit_and_the_rest_stay_dim(int starCount, bool[] lit)
    {
        using var f = new GameFixture();
        var holder = f.Scene.CreateObject("Stars");
        // The children are in place before LevelStars is added. Their three channels differ, so a
        // changed or swapped one would show.
        var stars = StarNames
            .Select(n => holder.CreateChild(n).AddComponent(new SpriteRenderer { Color = new Rgba(1f, 0.8f, 0.2f) })).ToArray();
        var levelStars = holder.AddComponent<LevelStars>();

        levelStars.ShowStars(starCount);

        // A count of 2 expects alphas 1, 1 and 0.1, in child order.
        Assert.Equal(lit.Select(l => l ? 1f : 0.1f), stars.Select(s => s.Color.A));
        Assert.All(stars, s => Assert.Equal((1f, 0.8f, 0.2f), (s.Color.R, s.Color.G, s.Color.B)));
    }
}
