using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Levels;

/// <summary>One state the search reached: the shortest move list to it, and where each move from it led.</summary>
sealed class SearchState(string key, IReadOnlyList<SolutionMove> path, IReadOnlyList<SolutionMove> moves, bool paletteEmpty)
{
    public string Key { get; } = key;
    public IReadOnlyList<SolutionMove> Path { get; } = path;
    public int Depth => Path.Count;
    /// <summary>The moves the player has here.</summary>
    public IReadOnlyList<SolutionMove> Moves { get; } = moves;
    public bool PaletteEmpty { get; } = paletteEmpty;
    /// <summary>The first moves (by index among the start's moves) that begin a shortest road here.</summary>
    public HashSet<int> FirstMoves { get; } = new();
    /// <summary>Where each move played from here led: a state, or an outcome the game announced.</summary>
    public List<(SearchState? State, LevelOutcome Outcome)> Edges { get; } = new();
    public bool Expanded { get; set; }
    public bool Winnable { get; set; }
}
