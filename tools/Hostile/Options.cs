/*
 * Reads the command-line arguments into the settings of the fuzz and monkey runs. TryParse walks
 * them as pairs of name and value over the defaults below, and a repeated option overwrites the
 * earlier one. It stops at the first error, so the options are complete only when it returns true.
 */
using System.Globalization;

namespace Hostile;

/// <summary>The command line of both runs.</summary>
internal sealed class Options
{
    public string Content { get; private set; } = "";
    public int Seed { get; private set; } = 1;
    public int Rounds { get; private set; } = 100;
    public int From { get; private set; }
    public int Taps { get; private set; } = 10_000;
    public string? Keep { get; private set; }

    public static bool TryParse(string[] args, out Options options, out string? error)
    {
        options = new Options();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            // Tested before the name is looked up, so even an unknown option at the end is
            // reported as lacking a value.
            if (value == null) { error = $"{args[i]} needs a value"; return false; }
            switch (args[i])
            {
                case "--content": options.Content = value; break;
                case "--keep": options.Keep = value; break;
                case "--seed" or "--rounds" or "--from" or "--taps":
                    // A number above 2147483647 fails to parse and gets the same message.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                    { error = $"{args[i]} needs a whole number of 0 or more"; return false; }
                    if (args[i] == "--seed") options.Seed = n;
                    else if (args[i] == "--rounds") options.Rounds = n;
                    else if (args[i] == "--from") options.From = n;
                    else options.Taps = n;
                    break;
                default: error = $"unknown option {args[i]}"; return false;
            }
            // Skips the value just used.
            i++;
        }
        if (options.Content.Length == 0) { error = "--content DIR is needed"; return false; }
        return true;
    }
}
