namespace Tintfall.Game.Sound;

/// <summary>
/// The game's player, by sound and music id. Until the clips are made it keeps the requests that
/// reached it, in order, which is all a headless run can observe of the game's sound.
/// </summary>
public sealed class MainSoundPlayer : SoundPlayer
{
    public const int BALL_SPAWN = 0;
    public const int BALL_TUNNEL_END = 1;
    public const int LEVEL_ROTATION = 2;
    public const int LEVEL_ROTATION_FINISHED = 3;
    public const int TAP_GUI_BALL = 4;
    public const int SHOW_SELECTOR_PANEL = 5;
    public const int CANCEL_SELECTOR_PANEL = 6;
    public const int OPEN_GATE = 7;
    public const int CLOSE_GATE = 8;
    public const int OPEN_SLIDING_GATE = 9;
    public const int CLOSE_SLIDING_GATE = 10;
    public const int TURN_ON_COLOR_TRANSFORMER = 11;
    public const int TURN_OFF_COLOR_TRANSFORMER = 12;
    public const int COLOR_BALL = 13;
    public const int OPEN_PORTAL = 14;
    public const int CLOSE_PORTAL = 15;
    public const int BALL_ENTERING_PORTAL = 16;
    public const int BALL_EXITING_PORTAL = 17;
    public const int BOMB = 18;
    public const int BALL_FALL_OFF_LEVEL = 19;
    public const int BALL_FALL_THROUGH_TUNNEL = 20;
    public const int BUTTON_TAP = 21;
    public const int FIRST_GOLD_BALL = 22;
    public const int SECOND_GOLD_BALL = 23;
    public const int THIRD_GOLD_BALL = 24;
    public const int YOU_WIN_SCREEN_SHAKE = 25;
    public const int LEVEL_SELECT_TAP = 26;
    public const int LEVEL_UNLOCK = 27;
    public const int GATE_180_BLOCKED = 28;

    public const int MAIN_THEME_2 = 0;
    public const int GAME_OVER_THEME = 1;
    public const int CHAPTER_INTRO_MUSIC = 2;
    public const int CHAPTER_REWARD_MUSIC = 3;

    readonly List<SoundRequest> requests = new();

    public IReadOnlyList<SoundRequest> Requests => requests;

    public override void PlaySound(int soundId) => requests.Add(new SoundRequest(SoundRequestKind.SOUND, soundId));

    public override void PlayMusic(int musicId) => requests.Add(new SoundRequest(SoundRequestKind.MUSIC, musicId));

    public override void ResumeMusic(int musicId, float offset) =>
        requests.Add(new SoundRequest(SoundRequestKind.RESUME_MUSIC, musicId, offset));

    public override void StopMusic() => requests.Add(new SoundRequest(SoundRequestKind.STOP_MUSIC, -1));
}
