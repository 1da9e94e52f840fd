using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input.Focus;

/// <summary>
/// The buttons of a scene that can take focus right now, in reading order: rows from the top of the
/// screen down, each row from the left. The lists are kept, so gathering again allocates nothing.
/// </summary>
public sealed class FocusOrder
{
    readonly List<FocusTarget> targets = new();
    readonly List<Vector2> centres = new();
    readonly List<(FocusTarget Target, Vector2 Centre)> sorting = new();
    static readonly Comparison<(FocusTarget Target, Vector2 Centre)> TopFirst = static (a, b) => b.Centre.Y.CompareTo(a.Centre.Y);

    public int Count => targets.Count;
    public FocusTarget this[int index] => targets[index];
    public Vector2 CentreOf(int index) => centres[index];

    public int IndexOf(FocusTarget target) => targets.IndexOf(target);

    public void Gather(Scene scene)
    {
        sorting.Clear();
        foreach (var canvas in scene.Registry<UICanvas>())
        {
            var elements = canvas.Elements;
            for (var i = 0; i < elements.Count; i++)
                if (elements[i] is UIButton button) Consider(scene, new FocusTarget(button, null));
        }
        if (QlnEventSystem.Of(scene) is { } events)
            foreach (var button in events.buttons) Consider(scene, new FocusTarget(null, button));
        sorting.Sort(TopFirst);
        OrderRows(scene.Runtime.Input.ScreenHeight * RowTolerance);
        targets.Clear();
        centres.Clear();
        foreach (var (target, centre) in sorting)
        {
            targets.Add(target);
            centres.Add(centre);
        }
    }

    void Consider(Scene scene, FocusTarget target)
    {
        if (target.IsPressable(scene)) sorting.Add((target, target.ScreenCentre(scene)));
    }

    /// <summary>
    /// Centres within a row's tolerance of the row's first (highest) one share its row; each row is then
    /// put in order from the left.
    /// </summary>
    void OrderRows(float tolerance)
    {
        var start = 0;
        while (start < sorting.Count)
        {
            var end = start + 1;
            var top = sorting[start].Centre.Y;
            while (end < sorting.Count && top - sorting[end].Centre.Y <= tolerance) end++;
            SortRowByX(start, end);
            start = end;
        }
    }

    /// <summary>Of the screen's height: buttons side by side are placed on one line, so a small slack is enough.</summary>
    const float RowTolerance = 0.025f;

    void SortRowByX(int start, int end)
    {
        for (var i = start + 1; i < end; i++)
        {
            var item = sorting[i];
            var j = i - 1;
            while (j >= start && sorting[j].Centre.X > item.Centre.X)
            {
                sorting[j + 1] = sorting[j];
                j--;
            }
            sorting[j + 1] = item;
        }
    }

    /// <summary>
    /// The nearest target from <paramref name="from"/> in a direction: ahead of it, favouring ones in line
    /// over ones off to the side; -1 when nothing lies that way.
    /// </summary>
    public int Nearest(Vector2 from, Vector2 direction, int except)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < centres.Count; i++)
        {
            if (i == except) continue;
            var d = centres[i] - from;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The target closest to a point, for a focus whose button went away; -1 when there is none.</summary>
    public int Closest(Vector2 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < centres.Count; i++)
        {
            var distance = Vector2.DistanceSquared(centres[i], point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}
