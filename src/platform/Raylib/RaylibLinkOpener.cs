using Raylib_cs;

namespace QuietHands.Platform.Windowing;

/// <summary>The window's link opener: raylib hands the address to the desktop's default browser.</summary>
internal sealed class RaylibLinkOpener : ILinkOpener
{
    public void Open(string address)
    {
        Log.Info($"opening {Log.Quote(address)}");
        Raylib.OpenURL(address);
    }
}
