namespace Tintfall.Engine.Rendering;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the object moves on: a trail of sparks.</summary>
    World,
    /// <summary>Particles move with the object.</summary>
    Local,
}
