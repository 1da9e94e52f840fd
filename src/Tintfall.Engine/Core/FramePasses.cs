namespace Tintfall.Engine;

/// <summary>The per-frame update passes a component class takes part in.</summary>
[Flags]
internal enum FramePasses
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
