namespace Tintfall.Game.Effects;

/// <summary>The ribbon a trail shadow draws, tapering like a ball's own trail and in the colour it was given.</summary>
public sealed class ShadowTrail : TaperedTrail;
