using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>The spaces, the lists of simulated bodies and colliders, and the helpers bodies and colliders sync through.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The space of the nearest active frame root above the transform, or the scene's own.</summary>
    internal PhysicsSpace SpaceFor(Transform t)
    {
        PhysicsFrame? frame = null;
        for (var p = t; p is not null && frame is null; p = p.Parent)
        {
            var components = p.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is PhysicsFrame f && f.IsActiveAndEnabled) { frame = f; break; }
        }
        for (var i = 0; i < spaces.Count; i++)
            if (spaces[i].Frame == frame)
            {
                spaces[i].Orphaned = false;
                return spaces[i];
            }
        var space = new PhysicsSpace(frame, contacts);
        space.ApplyGravity(Gravity);
        spaces.Add(space);
        return space;
    }

    /// <summary>True when a transform between <paramref name="from"/> and <paramref name="stopAt"/> (excluded) changed after the stamp.</summary>
    internal static bool ChainChanged(Transform from, Transform? stopAt, long since)
    {
        for (var t = from; t is not null && t != stopAt; t = t.Parent)
            if (t.ChangeStamp > since) return true;
        return false;
    }

    internal static void ReleaseBody(PhysicsSpace space)
    {
        space.BodyCount--;
        if (space.Frame is { } frame && !frame.IsActiveAndEnabled) space.Orphaned = true;
    }

    void DropEmptySpaces()
    {
        for (var i = spaces.Count - 1; i >= 0; i--)
        {
            var space = spaces[i];
            if (space.BodyCount > 0) continue;
            if (space.Orphaned || (space.Frame is { } frame && (frame.IsDestroyed || !frame.IsActiveAndEnabled))) spaces.RemoveAt(i);
        }
    }

    internal void AddSimulated(Rigidbody2D body)
    {
        if (body.SimulatedIndex >= 0) return;
        body.SimulatedIndex = simulatedBodies.Count;
        simulatedBodies.Add(body);
    }

    // Removals keep the order: the order of simulation decides the order of contacts, and so determinism.
    internal void RemoveSimulated(Rigidbody2D body)
    {
        var index = body.SimulatedIndex;
        if (index < 0) return;
        simulatedBodies.RemoveAt(index);
        body.SimulatedIndex = -1;
        for (var i = index; i < simulatedBodies.Count; i++) simulatedBodies[i].SimulatedIndex = i;
    }

    internal void AddSimulated(Collider2D collider)
    {
        if (collider.SimulatedIndex >= 0) return;
        collider.SimulatedIndex = simulatedColliders.Count;
        simulatedColliders.Add(collider);
    }

    internal void RemoveSimulated(Collider2D collider)
    {
        var index = collider.SimulatedIndex;
        if (index < 0) return;
        simulatedColliders.RemoveAt(index);
        collider.SimulatedIndex = -1;
        for (var i = index; i < simulatedColliders.Count; i++) simulatedColliders[i].SimulatedIndex = i;
    }

    /// <summary>A static body moved or left under a sleeping ball does not wake it; this does.</summary>
    internal static void WakeContacts(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) edge.Other.Awake = true;
    }

    void WakeDynamicBodies(PhysicsSpace space)
    {
        for (var i = 0; i < simulatedBodies.Count; i++)
            if (simulatedBodies[i].Space == space && simulatedBodies[i].Body is { } body
                && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
                body.Awake = true;
    }
}
