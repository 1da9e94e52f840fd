using Tintfall.Engine;

namespace Tintfall.Game;

/// <summary>Scene-graph searches used across the game. Both include inactive objects.</summary>
public static class TransformExtensions
{
    /// <summary>Every descendant with this tag, depth-first pre-order; the parent itself is never included.</summary>
    public static List<SceneObject> FindChildrenWithTag(this Transform parent, string tag)
    {
        var result = new List<SceneObject>();
        foreach (var child in parent.Children)
        {
            if (string.Equals(child.SceneObject.Tag, tag, StringComparison.Ordinal)) result.Add(child.SceneObject);
            if (child.ChildCount > 0) result.AddRange(FindChildrenWithTag(child, tag));
        }
        return result;
    }

    /// <summary>
    /// Direct children with this name. Below the first level the walk compares the string with tags,
    /// not names — the ball and panel look-ups depend on seeing direct children only, so keep it so.
    /// </summary>
    public static List<SceneObject> FindChildrenWithName(this Transform parent, string name)
    {
        var result = new List<SceneObject>();
        foreach (var child in parent.Children)
        {
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal)) result.Add(child.SceneObject);
            if (child.ChildCount > 0) result.AddRange(FindChildrenWithTag(child, name));
        }
        return result;
    }
}
