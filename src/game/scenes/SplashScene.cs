using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>The first scene: the splash step that opens the menu.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        // First in the scene, so a first run marks level 1 unlocked before the menu writes "Cash".
        new SceneObject("PrefsManager").AddComponent<PlayerPrefsManager>();
        new SceneObject("Splash").AddComponent<LoadLevel>();
        var canvas = UiBuild.Canvas("SplashScreen");
        UiBuild.Image(UiBuild.Stretched(canvas.Transform, "Background"), Sprites.Solid, UiColor.Rgb(0x05070d));
        var title = UiBuild.Text(UiBuild.Rect(canvas.Transform, "Title", UiAnchor.Center, new Vector2(0, 30), new Vector2(900, 100)),
            "QUIET HANDS", 80f, color: UiColor.Rgb(0xFFC107));
        title.Bold = true;
        UiBuild.Text(UiBuild.Rect(canvas.Transform, "Loading", UiAnchor.Center, new Vector2(0, -50), new Vector2(900, 40)), "Loading…", 28f);
        var hint = UiBuild.Text(UiBuild.Rect(canvas.Transform, "Hint", UiAnchor.Center, new Vector2(0, -110), new Vector2(1000, 40)), "", 22f,
            color: UiColor.Rgb(0xA8B3C2));
        // The splash's hint screen: no advert is asked for here.
        canvas.Owner.AddComponent<LoadingManager>(l =>
        {
            l.Splash = true;
            l.HintText = hint;
            l.HintsArray = ["move slowly near residents: running is heard.", "every job pays cash; the store turns it into tools."];
        });
        yield return 1f;
    }
}
