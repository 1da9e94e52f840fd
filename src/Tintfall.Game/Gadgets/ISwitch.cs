namespace Tintfall.Game.Gadgets;

/// <summary>A switch plate a ball presses on its way, and that the ball's later passage releases.</summary>
public interface ISwitch
{
    /// <summary>The identity of the ball that pressed the switch last (its touch area's); 0 before any press.</summary>
    int TriggerBallId { get; }

    void Release();
}
