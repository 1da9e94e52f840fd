using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// The short-lived shadow a ball's trail leaves where it passed behind a gadget, as its pool clones
/// it: a trail drawn just behind the balls' own.
/// </summary>
public static class TrailShadowTemplate
{
    public const string NAME = "BallTrailShadow";

    public static ObjectTemplate Create() => new(NAME, Build);

    static SceneObject Build()
    {
        var shadow = new SceneObject(NAME);
        shadow.AddComponent(new TrailRenderer { Time = 0.3f, SortingOrder = 8 });
        return shadow;
    }
}
