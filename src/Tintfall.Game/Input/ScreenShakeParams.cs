namespace Tintfall.Game.Input;

/// <summary>How long and how far a camera shake goes: seconds, and the radius of the random offset in world units.</summary>
public readonly record struct ScreenShakeParams(float duration, float amount)
{
    public static readonly ScreenShakeParams ROTATION_SHAKE = new(0.15f, 0.02f);
    public static readonly ScreenShakeParams GOLD_SHAKE = new(0.4f, 0.1f);
    public static readonly ScreenShakeParams BOMB_SHAKE = new(0.4f, 0.1f);
}
