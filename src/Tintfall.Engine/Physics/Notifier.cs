namespace Tintfall.Engine.Physics;

/// <summary>
/// Hands a notification to every component on the collider's object and, when the collider belongs
/// to a rigid body on another object, on that object too. Disabled components are told as well (they
/// may want to wake up on a touch); components of inactive or destroyed objects are not.
/// </summary>
internal static class Notifier
{
    public static void TriggerEnter(Collider2D receiver, Collider2D other)
    {
        foreach (var target in Targets(receiver))
            for (var i = 0; i < target.Components.Count; i++)
            {
                var c = target.Components[i];
                if (!Receives(c)) continue;
                try { c.OnTriggerEnter2D(other); }
                catch (Exception e) { c.ReportException(e, nameof(Component.OnTriggerEnter2D)); }
            }
    }

    public static void TriggerExit(Collider2D receiver, Collider2D other)
    {
        foreach (var target in Targets(receiver))
            for (var i = 0; i < target.Components.Count; i++)
            {
                var c = target.Components[i];
                if (!Receives(c)) continue;
                try { c.OnTriggerExit2D(other); }
                catch (Exception e) { c.ReportException(e, nameof(Component.OnTriggerExit2D)); }
            }
    }

    public static void CollisionEnter(Collider2D receiver, Collision2D collision)
    {
        foreach (var target in Targets(receiver))
            for (var i = 0; i < target.Components.Count; i++)
            {
                var c = target.Components[i];
                if (!Receives(c)) continue;
                try { c.OnCollisionEnter2D(collision); }
                catch (Exception e) { c.ReportException(e, nameof(Component.OnCollisionEnter2D)); }
            }
    }

    static bool Receives(Component c) => c.IsAwake && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    static Targets Targets(Collider2D collider) =>
        new(collider.SceneObject, collider.AttachedRigidbody?.SceneObject is { } body && body != collider.SceneObject ? body : null);
}
