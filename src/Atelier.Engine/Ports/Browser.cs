namespace Atelier.Engine.Ports;

public interface IBrowser
{
    /// <summary>Opens an http or https address in the system browser; returns false for anything else.</summary>
    bool Open(string address);
}

/// <summary>Accepts only absolute http and https addresses and hands the address on as one argument.</summary>
public sealed class SafeBrowser : IBrowser
{
    private readonly Action<string> _opener;

    public SafeBrowser(Action<string> opener) => _opener = opener;

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !address.Any(char.IsControl);

    public bool Open(string address)
    {
        if (!IsWebAddress(address)) return false;
        _opener(address);
        return true;
    }
}
