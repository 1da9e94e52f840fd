namespace Tintfall.Game.Levels;

/// <summary>How far a search may go before it gives up: states visited and wall-clock seconds.</summary>
public sealed record SolverBounds(int MaxStates = 4000, double MaxSeconds = 120)
{
    public static readonly SolverBounds Default = new();
}
