using QuietHands.Game.Progress;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The addresses that lead out of the game, in one place for each build to set: the cross-promotion tiles of the
/// exit prompt and of the loading screen. The defaults point at the studio's pages under a reserved test domain,
/// so a build that was never given its real addresses opens nothing that belongs to anyone else.
/// </summary>
public static class OutsideLinks
{
    public const string StudioSite = "https://quiet-hands.example/games/";

    public static readonly PromotedGame[] Games =
    [
        new("nightCourier", "NIGHT COURIER", "Cross a sleeping city before dawn.", UiColor.Rgb(0x3949AB), () => SpriteIcons.Bag,
            StudioSite + "night-courier"),
        new("harbourLights", "HARBOUR LIGHTS", "Keep the lamp lit through the storm.", UiColor.Rgb(0x00897B), () => SpriteIcons.Star,
            StudioSite + "harbour-lights"),
        new("ghostLane", "GHOST LANE", "Race the empty roads at midnight.", UiColor.Rgb(0x8E24AA), () => SpriteIcons.Car,
            StudioSite + "ghost-lane"),
    ];
}
