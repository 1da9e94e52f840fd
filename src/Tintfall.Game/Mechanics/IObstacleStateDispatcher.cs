namespace Tintfall.Game.Mechanics;

/// <summary>A gadget that can block a tunnel and says whether it is open now (a one-way gate).</summary>
public interface IObstacleStateDispatcher
{
    bool IsOpenState();
}
