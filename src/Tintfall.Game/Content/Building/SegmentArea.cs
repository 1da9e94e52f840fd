using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Content.Building;

/// <summary>
/// Makes a segment built of several trigger boxes behave as one trigger area: the segment's other
/// components hear that a ball entered when it touches the first box and that it left when it leaves
/// the last, not once per box on its way through a corner.
/// </summary>
public sealed class SegmentArea : Component
{
    readonly Dictionary<Collider2D, int> touching = new();

    internal void PartEntered(Collider2D other)
    {
        touching.TryGetValue(other, out var count);
        touching[other] = count + 1;
        if (count == 0) Tell(other, entered: true);
    }

    internal void PartExited(Collider2D other)
    {
        if (!touching.TryGetValue(other, out var count)) return;
        if (count > 1)
        {
            touching[other] = count - 1;
            return;
        }
        touching.Remove(other);
        Tell(other, entered: false);
    }

    void Tell(Collider2D other, bool entered)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c == this || c.IsDestroyed) continue;
            if (entered) c.OnTriggerEnter2D(other);
            else c.OnTriggerExit2D(other);
        }
    }
}
