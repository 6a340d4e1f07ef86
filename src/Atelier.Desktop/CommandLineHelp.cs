/*
 * Builds the help text from a table of option and description pairs, lined up in two columns under
 * a short fixed introduction; it only returns the string, and printing is left to the caller.
 */
namespace Atelier.Desktop;

/// <summary>What --help prints: each option of the command line with one line on what it does.</summary>
public static class CommandLineHelp
{
    /// <summary>
    /// Kept by hand apart from the switch in CommandLine.Parse and from CommandLine.Usage, so a new
    /// or renamed option must be entered in all three. Table order is print order.
    /// </summary>
    public static readonly IReadOnlyList<(string Option, string Does)> Options =
    [
        ("--scene NAME", "start at that scene"),
        ("--frames N", "quit after N frames"),
        ("--screenshot FILE", "after the last frame, write the 1920x1080 stage as a PNG"),
        ("--content DIR", "use that content folder instead of the game's own"),
        ("--check", "validate every scene and every asset it names, then exit"),
        ("--headless", "run without a window or sound device (with --frames N or --play FILE)"),
        ("--play FILE", "play a scenario file and print \"N passed, N failed\""),
        ("--window", "with --play: play the scenario in a real window"),
        ("--bench", "measure each scene's load time, logic time and allocations"),
        ("--frame-report", "with a window: print the frame times on exit"),
        ("--photos DIR", "keep photos in DIR instead of the pictures folder"),
        ("--no-cache", "neither read nor keep finished pictures in the cache folder"),
        ("--no-rest", "draw every frame, also while nothing on the stage moves"),
        ("--full-screen", "open in full screen (F11 switches, Esc leaves it)"),
        ("--check-redraw", "with a window: compare every frame drawn with the whole stage drawn afresh"),
        ("--help, -h", "print this help and exit"),
    ];

    public static string Text()
    {
        // The longest option plus a gap of two: "--screenshot FILE" has 17 characters, so the
        // width is 19. Max throws on an empty table.
        var width = Options.Max(o => o.Option.Length) + 2;
        var lines = new List<string>
        {
            "Atelier, a makeup and dress-up game. With no options it opens the game's window;",
            "close the window to leave the game (Esc leaves full screen).",
            "",
            "usage: Atelier [options]",
        };
        // With the indent of two, descriptions start after 21 characters; "--help, -h" (10) gets 9
        // spaces of padding.
        lines.AddRange(Options.Select(o => "  " + o.Option.PadRight(width) + o.Does));
        // Join puts breaks only between lines, so the last one is added here.
        return string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }
}
