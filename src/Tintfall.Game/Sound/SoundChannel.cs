namespace Tintfall.Game.Sound;

/// <summary>The five output channels, in the order their audio sources sit on the sound object.</summary>
public enum SoundChannel { BALL, UI, LEVEL, ENVIRONMENT, MUSIC }
