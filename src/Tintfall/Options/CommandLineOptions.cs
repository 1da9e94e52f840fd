using Tintfall.Game.LevelFlow;

namespace Tintfall.Options;

/// <summary>What the player or a test asked of the game on the command line, checked.</summary>
public sealed class CommandLineOptions
{
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Render this many frames, write a PNG here and quit.</summary>
    public string? ScreenshotPath { get; set; }
    public int? Frames { get; set; }
    /// <summary>The scene the game opens with.</summary>
    public string? Scene { get; set; }
    /// <summary>Play this level (counted from 1), or the level in this file, on its own instead of the scene.</summary>
    public int? Level { get; set; }
    public string? LevelFile { get; set; }
    /// <summary>Let the level play its own reference solution.</summary>
    public bool PlaySolution { get; set; }
    /// <summary>Show the level turned to this orientation (N, E, W or S) instead of its starting one.</summary>
    public LevelOrientation? Orientation { get; set; }
    /// <summary>Keys a screenshot run presses on its way, in the order given.</summary>
    public List<ScriptedKeyPress> Presses { get; } = new();
    /// <summary>Write one CSV line of timings per frame here, and a summary at exit.</summary>
    public string? FrameStatsPath { get; set; }
    /// <summary>The size came from --size: it wins over the size the window was left at last time.</summary>
    public bool SizeGiven { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>The data folder chosen on the command line; null leaves it to TINTFALL_DATA_DIR or the desktop default.</summary>
    public string? DataDir { get; set; }
    /// <summary>Clear the saved progress, write both save files fresh and exit without a window.</summary>
    public bool ResetProgress { get; set; }
    /// <summary>Record no analytics events in this run.</summary>
    public bool NoAnalytics { get; set; }

    public int FramesToRun => Frames ?? DefaultScreenshotFrames;
}
