using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// One of our other games, as its cross-promotion tile shows it. Its address is a setting: the build's default,
/// unless the saved text <see cref="SettingKey"/> names another (an address that is not plain http(s) is never
/// opened, wherever it came from).
/// </summary>
public sealed record PromotedGame(string Id, string Title, string Tagline, UiColor Colour, Func<Sprite> Emblem, string DefaultAddress)
{
    public string SettingKey => "link." + Id;

    public string Address
    {
        get
        {
            string saved = SavedSettings.GetString(SettingKey);
            return saved.Length > 0 ? saved : DefaultAddress;
        }
    }
}
