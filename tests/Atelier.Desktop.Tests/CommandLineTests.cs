/*
 * Checks the command-line parser in-process, without starting the game. CommandLine.Parse returns
 * the options it read and gives a refusal through its out parameter, which stays null for a good
 * line. The cases cover a full line, malformed ones, the modes that may be combined, and help,
 * which wins over any mistake. The last test ties the help text to the usage line, so that an
 * option added to one must be added to the other.
 */
namespace Atelier.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var line = CommandLine.Parse(new[] { "--scene", "Menu", "--frames", "30", "--screenshot", "s.png", "--content", "c", "--frame-report", "--no-cache", "--no-rest", "--full-screen", "--photos", "shots" }, out var error);

        Assert.Null(error);
        Assert.Equal(new CommandLine { Scene = "Menu", Frames = 30, Screenshot = "s.png", Content = "c", FrameReport = true, NoCache = true, NoRest = true, FullScreen = true, Photos = "shots" }, line);
    }

    /// <summary>
    /// An option in the place of a value does not count as one: "--photos --headless" lacks its
    /// folder. "--headless" alone is refused too, while the accepted cases below pair it with
    /// --frames or --play.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--scene")]
    [InlineData("--photos")]
    [InlineData("--photos", "--headless")]
    [InlineData("--play", "--check")]
    [InlineData("--headless")]
    [InlineData("--fullscreen")]
    [InlineData("--window")]
    [InlineData("--headless", "--play", "s.yaml", "--window")]
    public void Malformed_command_lines_are_refused(params string[] args)
    {
        CommandLine.Parse(args, out var error);

        Assert.NotNull(error);
    }

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--headless", "--play", "s.yaml")]
    [InlineData("--check")]
    [InlineData("--bench")]
    [InlineData("--play", "s.yaml", "--window")]
    public void Headless_modes_are_accepted(params string[] args)
    {
        CommandLine.Parse(args, out var error);

        Assert.Null(error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "many", "--help")]
    [InlineData("--window", "-h")]
    [InlineData("--sparkle", "--help")]
    public void Help_is_answered_whatever_else_the_line_holds(params string[] args)
    {
        var line = CommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.True(line.Help);
    }

    [Fact]
    public void Help_has_one_line_for_each_option_of_the_usage_line()
    {
        var usage = System.Text.RegularExpressions.Regex.Matches(CommandLine.Usage, @"\[(--[a-z-]+)").Select(m => m.Groups[1].Value);
        // Keeps what stands before the first space or comma, so an entry such as "--name VALUE" is
        // compared as "--name". Both lists are sorted, so their order may differ but not their
        // contents.
        var helped = CommandLineHelp.Options.Select(o => o.Option.Split(' ', ',')[0]);

        Assert.Equal(usage.Order(), helped.Order());
        var text = CommandLineHelp.Text();
        Assert.All(CommandLineHelp.Options, o => Assert.Single(text.Split('\n'), l => l.Contains(o.Option + " ") && l.TrimEnd().EndsWith(o.Does)));
    }
}
