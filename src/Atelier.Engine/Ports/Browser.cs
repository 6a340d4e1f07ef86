namespace Atelier.Engine.Ports;

public interface IBrowser
{
    /// <summary>Opens an http or https address in the system browser; returns false for anything else.</summary>
    bool Open(string address);
}

/// <summary>
/// Accepts only absolute http and https addresses and hands the address on as one argument. Anything
/// else is refused with one line to the refusal report (stderr unless told otherwise), once per address,
/// so a button pressed again and again does not flood it.
/// </summary>
public sealed class SafeBrowser : IBrowser
{
    private readonly Action<string> _opener;
    private readonly Action<string> _refused;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SafeBrowser(Action<string> opener, Action<string>? refused = null)
    {
        _opener = opener;
        _refused = refused ?? Console.Error.WriteLine;
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c));

    public bool Open(string address)
    {
        if (!IsWebAddress(address))
        {
            if (_reported.Add(address)) _refused($"refused to open \"{Printable(address)}\": only http and https web addresses are opened");
            return false;
        }
        _opener(address);
        return true;
    }

    // Control characters of a hostile address must not reach the terminal as they are.
    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
