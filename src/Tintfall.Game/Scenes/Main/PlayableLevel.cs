using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// A built level made playable: the mechanics on its parts, the ball selectors on its entries, and on its root the completion checks, the
/// level's list of balls and its own lose rule, if it has one. Every instance is a fresh tree.
/// </summary>
public static class PlayableLevel
{
    public static ObjectTemplate From(LevelTemplate level)
    {
        var fitted = SelectionFitting.Fit(LevelMechanics.Fit(level.Template));
        return new ObjectTemplate(fitted.Name, () => Complete(fitted.Build(), level));
    }

    static SceneObject Complete(SceneObject root, LevelTemplate level)
    {
        root.AddComponent<CheckLevelCompletion>();
        var balls = level.Definition.Balls.Select(ScriptableObj.FancyColor.ForCode).ToArray();
        root.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector(balls) });
        LoseRuleParts.Attach(root, level.Definition);
        return root;
    }
}
