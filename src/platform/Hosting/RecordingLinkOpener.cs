namespace QuietHands.Platform;

/// <summary>The headless front end's link opener: nothing leaves the process; each address is logged and kept in order.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every address opened so far, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address)
    {
        _opened.Add(address);
        Log.Info($"link not opened (no window): {Log.Quote(address)}");
    }
}
