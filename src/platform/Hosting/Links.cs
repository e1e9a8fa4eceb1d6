namespace QuietHands.Platform;

/// <summary>
/// Opens outside addresses through the front end's <see cref="ILinkOpener"/>. Only plain web addresses are passed
/// on: an address may come from saved or downloaded settings, and the system's opener would just as happily start
/// a program for a file path or an odd scheme, or a shell for a quote smuggled into the text.
/// </summary>
public static class Links
{
    private static ILinkOpener? _opener;

    public static void Bind(ILinkOpener opener) => _opener = opener;
    public static void Unbind(ILinkOpener opener) { if (ReferenceEquals(_opener, opener)) _opener = null; }

    /// <summary>Hands <paramref name="address"/> to the system; false (with a log line) when it is refused or there is no opener.</summary>
    public static bool Open(string? address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"link refused, not a web address: {Log.Quote(address ?? "(none)")}");
            return false;
        }
        if (_opener == null)
        {
            Log.Warning($"link not opened, nothing to open it with: {Log.Quote(address!)}");
            return false;
        }
        _opener.Open(address!);
        return true;
    }

    /// <summary>
    /// An absolute http or https address with a host, written only in the characters an address may hold; quotes,
    /// backslashes, spaces and control characters are refused even where a browser would forgive them.
    /// </summary>
    public static bool IsWebAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength) return false;
        foreach (char c in address)
            if (!Allowed(c)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            && address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
    }

    private const int MaxLength = 2000;

    // RFC 3986's unreserved and reserved characters and the percent sign, less the single quote.
    private static bool Allowed(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'
            or '-' or '.' or '_' or '~' or ':' or '/' or '?' or '#' or '[' or ']' or '@'
            or '!' or '$' or '&' or '(' or ')' or '*' or '+' or ',' or ';' or '=' or '%';
}
