using System.Numerics;

namespace Tintfall.Game.Input;

/// <summary>A touch that began or ended as a tap: its screen position in pixels (z = 0) and its index.</summary>
public delegate void BSplitTapDelegate(Vector3 position, int touchIndex);
