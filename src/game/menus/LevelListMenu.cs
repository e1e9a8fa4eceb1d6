using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// A plain level list: one button per level, locked levels greyed out by "UnlcokedLevels". Choosing a level
/// writes "LevelNumber" and loads the gameplay scene. It stands in until the full main menu is built.
/// </summary>
public sealed class LevelListMenu : Component
{
    public readonly List<UiButton> Buttons = new();
    public UiText? CashText;

    protected override void OnEnabled()
    {
        GameInput.CursorLocked = false;
        // The first start of the menu gives the starting purse.
        if (!SavedSettings.HasKey(SaveKeys.Cash)) SavedSettings.SetInt(SaveKeys.Cash, 400);
        Refresh();
    }

    public void Refresh()
    {
        int unlocked = Math.Clamp(SavedSettings.GetInt(SaveKeys.UnlcokedLevels, 1), 1, Level.Count);
        for (int i = 0; i < Buttons.Count; i++) Buttons[i].Interactable = i < unlocked;
        if (CashText != null) CashText.Text = $"Cash: {SavedSettings.GetInt(SaveKeys.Cash)} $";
    }

    public void Choose(int levelIndex)
    {
        if (levelIndex >= Math.Clamp(SavedSettings.GetInt(SaveKeys.UnlcokedLevels, 1), 1, Level.Count)) return;
        SavedSettings.SetInt(SaveKeys.LevelNumber, levelIndex);
        Log.Info($"level {levelIndex + 1} chosen");
        World.Current.Scenes.Load(SceneNames.Gameplay);
    }

    /// <summary>Builds the menu screen on its own canvas.</summary>
    public static LevelListMenu Build()
    {
        var canvas = UiBuild.Canvas("LevelList");
        var root = canvas.Transform;
        UiBuild.Image(UiBuild.Stretched(root, "Background"),
            Sprites.Gradient(UiColor.Rgb(0x101a33), UiColor.Rgb(0x05070d)), UiColor.White);
        var title = UiBuild.Text(UiBuild.Rect(root, "Title", UiAnchor.Top, new Vector2(0, -80), new Vector2(900, 90)), "QUIET HANDS", 72f,
            color: UiColor.Rgb(0xFFC107));
        title.Bold = true;
        UiBuild.Text(UiBuild.Rect(root, "Subtitle", UiAnchor.Top, new Vector2(0, -170), new Vector2(900, 40)), "Choose a level", 28f);
        var cash = UiBuild.Text(UiBuild.Rect(root, "Cash", UiAnchor.TopRight, new Vector2(-160, -40), new Vector2(280, 40)), "", 26f,
            TextAlign.MiddleRight, UiColor.Rgb(0x81C784));

        var menu = canvas.Owner.AddComponent<LevelListMenu>(m => m.CashText = cash);
        const int columns = 5;
        var size = new Vector2(170, 90);
        for (int i = 0; i < Level.Count; i++)
        {
            int row = i / columns, column = i % columns;
            var at = new Vector2((column - (columns - 1) / 2f) * (size.X + 24), 120 - row * (size.Y + 22));
            var button = UiBuild.Button(UiBuild.Rect(root, $"Level{i + 1}", UiAnchor.Center, at, size), $"Level {i + 1}", 28f);
            int index = i;
            button.OnClick.AddListener(() => menu.Choose(index));
            menu.Buttons.Add(button);
        }
        return menu;
    }
}
