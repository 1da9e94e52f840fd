namespace Tintfall.Engine.Physics;

/// <summary>
/// Marks the root of an object tree (a level) that is simulated in its own coordinates. Bodies and
/// colliders below it live in the root's local frame, and world gravity is turned into that frame as
/// the root turns.
/// </summary>
/// <remarks>
/// Why: the level turns by quarter turns while balls fall or rest. Teleporting every wall each step of
/// a turn costs about 0.4 ms per step and lets fast-falling balls tunnel out of a turning maze; a
/// kinematic level body keeps them in but costs up to 0.7 ms per step. Simulated in the level's own
/// frame the walls never move, frozen balls stay exactly where they are, a ball cannot leave its
/// tunnel however fast the level turns, and moving or turning the root costs nothing. Positions,
/// velocities and hit tests convert through the root's pose; the root's scale is not part of the frame.
/// Bodies in different frames never touch each other.
/// </remarks>
public sealed class PhysicsFrame : Component
{
    protected override void OnEnable() => Scene.Physics.OnFramesChanged();
    protected override void OnDisable() => Scene.Physics.OnFramesChanged();
}
