using System.Reflection;
using Atelier.Engine.Ports;

namespace Atelier.Game.Platform;

/// <summary>
/// The maker's web page, opened by the settings panel. It is a build setting (the MSBuild property
/// MakerWebPage, empty by default); with none set the web-site button does nothing.
/// </summary>
public static class MakerWebPage
{
    public const string MetadataKey = "MakerWebPage";

    /// <summary>The address this build was made with; empty when none was given.</summary>
    public static string Address { get; } = typeof(MakerWebPage).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == MetadataKey)?.Value ?? "";

    /// <summary>Hands the address to the browser, which opens only http and https; an empty address opens nothing.</summary>
    public static void OpenWith(IBrowser browser, string? address = null)
    {
        address ??= Address;
        if (address.Length == 0) return;
        browser.Open(address);
    }
}
