using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Menus;

/// <summary>The three stars under a level button's number: earned ones gold, the rest as faint outlines.</summary>
public sealed class LevelButtonStars : Component
{
    public static readonly Rgba EARNED = Rgba.FromHex("#FFD34D");
    public static readonly Rgba MISSING = new(0.08f, 0.09f, 0.16f, 0.3f);

    public SpriteRenderer[] stars = [];

    public int ShownStars { get; private set; }

    public void ShowStars(int starCount)
    {
        ShownStars = Math.Clamp(starCount, 0, stars.Length);
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < ShownStars ? EARNED : MISSING;
    }
}
