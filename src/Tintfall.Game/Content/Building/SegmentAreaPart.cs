using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Content.Building;

/// <summary>One trigger box of a segment of several; it passes what it hears to the segment's <see cref="SegmentArea"/>.</summary>
public sealed class SegmentAreaPart : Component
{
    public SegmentArea area = null!;

    public override void OnTriggerEnter2D(Collider2D other) => area.PartEntered(other);
    public override void OnTriggerExit2D(Collider2D other) => area.PartExited(other);
}
