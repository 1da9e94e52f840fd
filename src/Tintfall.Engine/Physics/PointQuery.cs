/*
 * Each query turns the world point into every space's own frame, gathers nearby fixtures from that
 * space's tree, and has one reused callback test them exactly. The callback keeps either the best
 * hit or a full list. It reads its inputs from fields, so queries on one instance must not
 * overlap.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>
/// Point hit tests over every space. The library's own point test returns whichever fixture its tree
/// yields first, so the broad-phase hits are filtered and ordered here: nearest the viewer first
/// (lowest world z), then the collider created first.
/// </summary>
internal sealed class PointQuery
{
    /// <summary>
    /// Half the side of the search box; it only gathers candidates, since TestPoint decides the
    /// hit.
    /// </summary>
    const float Probe = 1e-4f;
    static readonly Comparison<Collider2D> FrontFirst = Compare;

    readonly QueryReportFixtureDelegate report;
    AVector2 point;
    int mask;
    Collider2D? best;
    List<Collider2D>? collecting;

    public PointQuery() => report = Report;

    public Collider2D? First(IReadOnlyList<PhysicsSpace> spaces, Vector2 worldPoint, int layerMask)
    {
        best = null;
        collecting = null;
        Run(spaces, worldPoint, layerMask);
        return best;
    }

    public void All(IReadOnlyList<PhysicsSpace> spaces, Vector2 worldPoint, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        collecting = results;
        Run(spaces, worldPoint, layerMask);
        collecting = null;
        results.Sort(FrontFirst);
    }

    void Run(IReadOnlyList<PhysicsSpace> spaces, Vector2 worldPoint, int layerMask)
    {
        mask = layerMask;
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            // Set anew for each space, because Report tests fixtures in that space's coordinates.
            point = space.PointToFrame(worldPoint).ToAether();
            var box = new AABB(point - new AVector2(Probe, Probe), point + new AVector2(Probe, Probe));
            space.World.QueryAABB(report, ref box);
        }
    }

    bool Report(Fixture fixture)
    {
        // Layer 3 needs mask bit 8. Returning true keeps the search going, as a later fixture may
        // lie nearer.
        if (fixture.Tag is not Collider2D collider || (mask & (1 << collider.SceneObject.Layer)) == 0) return true;
        if (!fixture.TestPoint(ref point)) return true;
        if (collecting is not null) collecting.Add(collider);
        else if (best is null || Compare(collider, best) < 0) best = collider;
        return true;
    }

    static int Compare(Collider2D a, Collider2D b)
    {
        // Depth -1 sorts before 0; equal depths fall to the lower InstanceId, so tree order cannot
        // decide.
        var byDepth = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        return byDepth != 0 ? byDepth : a.InstanceId.CompareTo(b.InstanceId);
    }
}
