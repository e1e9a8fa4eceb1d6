using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Builds the level selection page: the street with a button on each door, its title, the way back, the tutorials and the loading screen.</summary>
public static class LevelSelectionBuilder
{
    public static levelManager Build(Canvas canvas, Transform overlay, SceneObject managers, out UiText cash)
    {
        var page = MenuUi.Page(canvas.Transform, "levelselection");
        var root = page.Transform;
        var manager = LevelStreetBuilder.Build(root, canvas, managers);
        // Shades at the top and bottom keep the titles readable over the houses.
        UiBuild.Image(UiBuild.Rect(root, "TopShade", UiAnchor.Top, new Vector2(0f, -60f), new Vector2(4000f, 120f)),
            Sprites.Gradient(new UiColor(0f, 0f, 0f, 0.75f), new UiColor(0f, 0f, 0f, 0f)), UiColor.White);
        UiBuild.Image(UiBuild.Rect(root, "BottomShade", UiAnchor.Bottom, new Vector2(0f, 70f), new Vector2(4000f, 140f)),
            Sprites.Gradient(new UiColor(0f, 0f, 0f, 0f), new UiColor(0f, 0f, 0f, 0.8f)), UiColor.White);
        MenuUi.Title(root, "CHOOSE A HOUSE", UiAnchor.Top, new Vector2(0f, -48f), 48f);
        cash = MenuUi.CashChip(root);
        MenuUi.Back(root, manager.Back);
        manager.SelectedName = FlowUi.Label(root, "Selected", "", UiAnchor.Bottom, new Vector2(0f, 76f), new Vector2(900f, 36f), 26f, bold: true);
        FlowUi.Label(root, "Keys", "Left and Right walk the street   drag or scroll to look   Enter or click a door to break in", UiAnchor.Bottom,
            new Vector2(0f, 34f), new Vector2(1100f, 30f), 18f, FlowUi.Muted);
        FlowUi.Button(root, "HintsBtn", "HINTS", UiAnchor.BottomRight, new Vector2(-110f, 76f), new Vector2(160f, 52f), FlowUi.Warn, manager.OpenSelectedHints);
        var focus = page.Owner.GetComponent<UiFocusPanel>()!;
        // The street takes the left and right keys itself: it walks every house, locked ones included.
        focus.DirectionalMoves = false;

        // The street's own notices belong to its page: they show only while the street does.
        manager.levelToturial = MenuUi.Card(root, "levelToturial", "Pick a job",
            "Walk the street with Left and Right, or drag it. Open houses show their number; the pulsing one is next. Padlocked houses open as you finish jobs.",
            "GOT IT", () => manager.levelToturial!.SetActive(false)).Card;
        var level2 = MenuUi.Card(root, "leveltutorial2", "House 2 is open", "", "NICE", () => manager.leveltutorial2!.SetActive(false));
        manager.leveltutorial2 = level2.Card;
        manager.leveltutorial2Text = level2.Text;
        manager.LoadingScreen = LoadingScreen(overlay);
        return manager;
    }

    /// <summary>A dark screen with the game's name, a bar and the percentage built, and the first time in a run our other games over it.</summary>
    private static SceneObject LoadingScreen(Transform overlay)
    {
        var root = FlowUi.Hidden(overlay, "Loading");
        FlowUi.Backdrop(root.Transform, "Background", UiColor.Rgb(0x05070d));
        var title = FlowUi.Label(root.Transform, "Title", "QUIET HANDS", UiAnchor.Center, new Vector2(0f, 80f), new Vector2(800f, 90f), 64f, FlowUi.Accent, bold: true);
        title.Outline = true;
        var hint = FlowUi.Label(root.Transform, "Hint", "", UiAnchor.Center, new Vector2(0f, 0f), new Vector2(1000f, 40f), 24f, FlowUi.Muted);
        // Two eyes watch from the dark and blink in turn; a door opens and shuts with them.
        var eye1 = Eye(root.Transform, "Eye1", -28f);
        var eye2 = Eye(root.Transform, "Eye2", 28f);
        var door1 = DoorIcon(root.Transform, "Door1", SpriteIcons.Lock);
        var door2 = DoorIcon(root.Transform, "Door2", SpriteIcons.Check);
        var track = FlowUi.At(root.Transform, "Track", UiAnchor.Center, new Vector2(0f, -70f), new Vector2(640f, 22f));
        UiBuild.Panel(track, new UiColor(1f, 1f, 1f, 0.15f), 11f);
        var bar = UiBuild.Image(UiBuild.Stretched(track.Transform, "Bar"), Sprites.Solid, FlowUi.Go);
        bar.FillMethod = FillMethod.Horizontal;
        var counter = FlowUi.Label(root.Transform, "Counter", "0 %", UiAnchor.Center, new Vector2(0f, -115f), new Vector2(300f, 40f), 28f, bold: true);
        root.Owner.AddComponent<Loading>(l => { l.loadingBar = bar; l.LoadingCounter = counter; });
        LoadingPromotionBuilder.Build(root.Transform);
        root.Owner.AddComponent<LoadingManager>(l =>
        {
            l.MenuLoading = true;
            l.HintText = hint;
            l.Eye1 = eye1;
            l.Eye2 = eye2;
            l.Door1 = door1;
            l.Door2 = door2;
            l.HintsArray =
            [
                "residents hear running. Walk when you are close to them.",
                "a camera's light shows where it looks. Wait until it turns away.",
                "lock picks are used up. Buy a few before a house with locked doors.",
                "heavy loot fills the bag fast. Take what is worth the most first.",
                "hide in a bin or a wardrobe to let the police lose you.",
            ];
        });
        return root.Owner;
    }

    private static UiImage Eye(Transform parent, string name, float x)
    {
        var eye = UiBuild.Image(FlowUi.At(parent, name, UiAnchor.Center, new Vector2(x, 190f), new Vector2(34f, 22f)), Sprites.Circle(), FlowUi.Accent);
        return eye;
    }

    private static SceneObject DoorIcon(Transform parent, string name, Sprite icon)
    {
        var door = UiBuild.Image(FlowUi.At(parent, name, UiAnchor.Center, new Vector2(0f, -170f), new Vector2(40f, 40f)), icon, FlowUi.Muted);
        door.Owner.SetActive(false);
        return door.Owner;
    }
}
