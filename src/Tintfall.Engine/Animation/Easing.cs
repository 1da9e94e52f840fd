namespace Tintfall.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Easing
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    SmoothStep,
    /// <summary>Overshoots a little and settles; the pop of a button or a medal.</summary>
    OutBack,
}
