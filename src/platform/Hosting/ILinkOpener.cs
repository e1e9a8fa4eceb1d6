namespace QuietHands.Platform;

/// <summary>
/// The front end's way of handing an outside address to the system (the browser or the store). It is only ever
/// given addresses that <see cref="Links"/> has already checked.
/// </summary>
public interface ILinkOpener
{
    void Open(string address);
}
