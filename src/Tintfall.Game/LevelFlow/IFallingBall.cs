namespace Tintfall.Game.LevelFlow;

/// <summary>What the level asks of a ball lying directly under it: is it falling against the level's orientation?</summary>
public interface IFallingBall
{
    bool IsOppositeOrientation();
}
