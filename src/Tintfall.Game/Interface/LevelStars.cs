using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>A level button's earned stars: one to three of its star images lit, the others dim.</summary>
public sealed class LevelStars : Component
{
    const float DIM_ALPHA = 0.1f;

    public SceneObject?[] stars = [];

    public void ShowStars(int starCount)
    {
        foreach (var child in Transform.Children)
        {
            var star = child.SceneObject;
            DisableStar(star);
            var lit = star.Name switch
            {
                "Star 1" => starCount >= 1,
                "Star 2" => starCount >= 2,
                "Star 3" => starCount == 3,
                _ => false,
            };
            if (lit) EnableStar(star);
        }
    }

    public static void EnableStar(SceneObject star) => ChangeAlpha(star, 1f);

    public static void DisableStar(SceneObject star) => ChangeAlpha(star, DIM_ALPHA);

    /// <summary>Keeps the star's colour; works for a world sprite or an interface image.</summary>
    public static void ChangeAlpha(SceneObject star, float alpha)
    {
        if (star.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(alpha);
        if (star.GetComponent<UIImage>() is { } image) image.Color = image.Color.WithAlpha(alpha);
    }
}
