namespace Tintfall.Game.Sound;

public enum SoundRequestKind { SOUND, MUSIC, RESUME_MUSIC, STOP_MUSIC }

/// <summary>One request that reached the player; <paramref name="Offset"/> only for a resumed theme.</summary>
public readonly record struct SoundRequest(SoundRequestKind Kind, int Id, float Offset = 0f);
