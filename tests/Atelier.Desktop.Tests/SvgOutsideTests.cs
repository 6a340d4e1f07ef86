using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Atelier.Desktop.Art;
using Atelier.Desktop.Art.Raster;

namespace Atelier.Desktop.Tests;

/// <summary>
/// Art that names a web address or another file is never handed to the SVG library: the check
/// refuses it and the rasterizer will not draw it, and nothing is fetched, not even from this machine.
/// </summary>
public sealed class SvgOutsideTests : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public SvgOutsideTests() => _listener.Start();

    public void Dispose() => _listener.Stop();

    private string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    [Theory]
    [InlineData("<image href=\"{0}/x.png\" width=\"8\" height=\"8\"/>")]
    [InlineData("<image xlink:href=\"file:///etc/hostname\" width=\"8\" height=\"8\"/>")]
    [InlineData("<use href=\"{0}/other.svg#a\"/>")]
    [InlineData("<rect width=\"8\" height=\"8\" fill=\"url({0}/p.svg#g)\"/>")]
    public void Is_refused_by_the_check_and_by_the_rasterizer_without_a_fetch(string element)
    {
        var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"10\" height=\"10\">"
                  + "<rect width=\"4\" height=\"4\" fill=\"#f00\"/>" + string.Format(element, Address) + "</svg>";

        Assert.Contains("outside this picture", SvgCheck.Problem(svg));
        var refused = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Parse(svg, new Vector2(10, 10)));
        Assert.Contains("line 1, column", refused.Message);
        Thread.Sleep(100);
        Assert.False(_listener.Pending(), "the SVG library connected to the address");
    }
}
