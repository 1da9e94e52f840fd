namespace Tintfall.Game.Levels;

/// <summary>Where a level stands after the moves played so far, as the game's own state machine decided.</summary>
public enum LevelOutcome
{
    Ongoing,
    Won,
    Lost,
}
