namespace Tintfall.Engine.Animation;

/// <summary>A value at a time; <see cref="Easing"/> shapes the way from this key to the next.</summary>
public readonly record struct CurveKey(float Time, float Value, Easing Easing = Easing.Linear);
