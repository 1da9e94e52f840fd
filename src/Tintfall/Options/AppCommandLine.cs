using System.CommandLine;
using Tintfall.Levels;
using Tintfall.Sounds;

namespace Tintfall.Options;

/// <summary>
/// The whole command line: the game's own options, and the tool commands beside it. A new tool command
/// is one more entry in <see cref="Subcommands"/>: a method that builds its <see cref="Command"/>, with
/// its own arguments, options and action. Anything the parser or a check refuses is a usage error
/// (exit 2) that names what was wrong, before any command runs.
/// </summary>
public static class AppCommandLine
{
    public const int USAGE_ERROR = 2;

    static readonly Func<Command>[] Subcommands =
    [
        LevelsCommand.Create,
        SoundsCommand.Create,
    ];

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; <paramref name="playGame"/> when no subcommand is named.</summary>
    public static int Run(IReadOnlyList<string> args, Func<CommandLineOptions, int> playGame, TextWriter output, TextWriter errors)
    {
        var root = Build(playGame);
        var result = root.Parse(args);
        var configuration = new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false };
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors.Select(e => e.Message).Distinct()) errors.WriteLine(error);
            errors.WriteLine($"Try '{CommandPath(result.CommandResult)} --help'.");
            return USAGE_ERROR;
        }
        return result.Invoke(configuration);
    }

    public static RootCommand Build(Func<CommandLineOptions, int> playGame)
    {
        var root = new RootCommand("Tintfall, a puzzle game of falling coloured balls. Without a command it opens the game.");
        var game = new GameOptions();
        game.AddTo(root);
        foreach (var create in Subcommands) root.Add(create());
        root.SetAction(result => playGame(game.Read(result)));
        return root;
    }

    static string CommandPath(System.CommandLine.Parsing.CommandResult result)
    {
        var names = new List<string>();
        for (var r = result; r is not null; r = r.Parent as System.CommandLine.Parsing.CommandResult)
            names.Insert(0, r.Parent is null ? "Tintfall" : r.Command.Name);
        return string.Join(' ', names);
    }
}
