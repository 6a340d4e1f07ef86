using System.Globalization;

namespace Atelier.Desktop;

/// <summary>The host's command line. Unknown or malformed options are refused with a usage line.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: Atelier [--scene NAME] [--frames N] [--screenshot FILE] [--content DIR] [--headless] [--check] [--play FILE] [--bench] [--frame-report] [--photos DIR] [--no-cache] [--no-rest] [--window] [--full-screen] [--check-redraw] [--help]";

    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Content { get; init; }
    public bool Check { get; init; }
    public bool Headless { get; init; }
    public string? Play { get; init; }
    public bool Bench { get; init; }
    /// <summary>Window runs print their frame times on exit.</summary>
    public bool FrameReport { get; init; }
    /// <summary>Rasters are neither read from nor kept in the user's cache folder.</summary>
    public bool NoCache { get; init; }
    /// <summary>Every frame is drawn, also while nothing on the stage moves (to measure what drawing costs).</summary>
    public bool NoRest { get; init; }
    /// <summary>With --play: the scenario runs in a real window, drawn and measured as in play.</summary>
    public bool Window { get; init; }
    /// <summary>The window opens in full screen (a borderless window over the monitor; F11 or Esc leaves it).</summary>
    public bool FullScreen { get; init; }
    /// <summary>With a window: each frame drawn is compared with the whole stage drawn afresh; a scenario with a frame unlike it fails.</summary>
    public bool CheckRedraw { get; init; }
    /// <summary>The folder photos go to, instead of the player's pictures folder; a headless run keeps photos only with it.</summary>
    public string? Photos { get; init; }
    /// <summary>The options are printed, and nothing else is done.</summary>
    public bool Help { get; init; }

    /// <summary>The game opened in its window for play: not a check, scenario, benchmark, headless run or help.</summary>
    public bool IsPlayerRun => !Check && !Headless && Play == null && !Bench && !Help;

    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            var arg = args[i];
            switch (arg)
            {
                case "--scene": result = result with { Scene = Value() ?? Missing(arg, ref error) }; break;
                case "--screenshot": result = result with { Screenshot = Value() ?? Missing(arg, ref error) }; break;
                case "--content": result = result with { Content = Value() ?? Missing(arg, ref error) }; break;
                case "--play": result = result with { Play = Value() ?? Missing(arg, ref error) }; break;
                case "--photos": result = result with { Photos = Value() ?? Missing(arg, ref error) }; break;
                case "--frames":
                    var text = Value();
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) result = result with { Frames = n };
                    else error ??= "--frames needs a whole number above 0";
                    break;
                case "--check": result = result with { Check = true }; break;
                case "--headless": result = result with { Headless = true }; break;
                case "--bench": result = result with { Bench = true }; break;
                case "--frame-report": result = result with { FrameReport = true }; break;
                case "--no-cache": result = result with { NoCache = true }; break;
                case "--no-rest": result = result with { NoRest = true }; break;
                case "--window": result = result with { Window = true }; break;
                case "--full-screen": result = result with { FullScreen = true }; break;
                case "--check-redraw": result = result with { CheckRedraw = true }; break;
                case "--help" or "-h": result = result with { Help = true }; break;
                default: error ??= $"unknown option \"{Atelier.Engine.Content.Echo.Short(arg)}\""; break;
            }
        }
        // Asking for help is answered whatever else the line holds.
        if (result.Help)
        {
            error = null;
            return result;
        }
        if (error == null && result.Window && (result.Play == null || result.Headless))
            error = "--window runs a scenario in a window: --play FILE --window, without --headless";
        if (error == null && result.Screenshot != null && (result.Headless || (result.Play != null && !result.Window)))
            error = "--screenshot writes the window's stage; a headless run or scenario has none (a scenario takes screenshots with its screenshot step)";
        if (error == null && result.Headless && result.Frames == null && result.Play == null)
            error = "--headless runs with --frames N or --play FILE";
        return result;
    }

    private static string? Missing(string option, ref string? error)
    {
        error ??= $"{option} needs a value";
        return null;
    }
}
