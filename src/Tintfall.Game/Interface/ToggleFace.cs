using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Interface;

/// <summary>One look of a toggle button: its fill and caption.</summary>
public readonly record struct ToggleFace(Rgba Color, string Caption);
