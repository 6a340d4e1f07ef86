/*
 * Checks how a web address is handed to the system's browser opener, by inspecting the start
 * information that DesktopBrowser.StartOf builds; no process is started.
 */
using Atelier.Desktop.Platform;
using Atelier.Desktop.Window;

namespace Atelier.Desktop.Tests;

public sealed class DesktopBrowserTests
{
    // An address a shell would split or expand: it must reach the opener whole, as one argument.
    private const string Address = "https://example.org/look?a=1&b=$(two);three";

    [Theory]
    [InlineData(UserPlatform.Linux, "xdg-open")]
    [InlineData(UserPlatform.MacOS, "open")]
    public void Unix_openers_get_the_address_as_their_one_argument(UserPlatform system, string opener)
    {
        var start = DesktopBrowser.StartOf(Address, system);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { Address }, start.ArgumentList);
        // Process.Start refuses a start that fills both ArgumentList and Arguments, so the string
        // form has to stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Windows_hands_the_address_alone_to_the_shell()
    {
        var start = DesktopBrowser.StartOf(Address, UserPlatform.Windows);

        Assert.True(start.UseShellExecute);
        Assert.Equal(Address, start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
