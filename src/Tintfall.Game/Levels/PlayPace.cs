namespace Tintfall.Game.Levels;

/// <summary>How a session times the player's moves.</summary>
public enum PlayPace
{
    /// <summary>As the player meets them: the entries are offered only 3.2 s after the level appears, and each drop goes through the panel's 1.9 s.</summary>
    Player,
    /// <summary>For the search: drops go in without the panel's waits. The physics, rules and every other wait stay the same.</summary>
    Search,
}
