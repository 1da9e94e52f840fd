namespace Tintfall.Game.Sound;

/// <summary>
/// Where an effect plays and how: a channel that stops first cuts off what it was playing, so a quick
/// run of ball sounds never piles up; one that does not lets the sounds overlap.
/// </summary>
public readonly record struct SoundEffectRoute(SoundChannel Channel, bool StopsFirst, float Volume, bool Delayed = false);
