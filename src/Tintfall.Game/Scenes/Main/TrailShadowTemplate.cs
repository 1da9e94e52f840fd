using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Effects;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// A trail shadow as its pool clones it: a second ribbon following a ball from a spawner on, drawn
/// just behind the balls' own trails.
/// </summary>
public static class TrailShadowTemplate
{
    public const string NAME = "BallTrailShadow";

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var shadow = new SceneObject(NAME);
        // Longer than a ball's own ribbon, so it lingers behind as a fading streak of the path taken.
        shadow.AddComponent(new TrailRenderer { Time = 0.6f, SortingOrder = 8 });
        shadow.AddComponent<ShadowTrail>();
        shadow.AddComponent<BallTrailShadow>();
        return shadow;
    }
}
