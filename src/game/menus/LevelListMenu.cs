using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// A plain level list: one button per level, locked levels ("UnlcokedLevels") dimmed and marked with a padlock and
/// "Locked". Choosing a level writes "LevelNumber" and loads the gameplay scene. The keys move between the open
/// levels, starting on the one last played. It stands in until the full main menu is built.
/// </summary>
public sealed class LevelListMenu : Component
{
    public const string LockedText = "Locked";

    public readonly List<UiButton> Buttons = new();
    /// <summary>Each level's padlock and "Locked" line, by level.</summary>
    public readonly List<SceneObject> LockMarks = new();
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
        for (int i = 0; i < Buttons.Count; i++) ShowLocked(i, locked: i >= unlocked);
        if (CashText != null) CashText.Text = $"Cash: {SavedSettings.GetInt(SaveKeys.Cash)} $";
        var keys = GetComponent<UiFocusPanel>();
        int last = SavedSettings.GetInt(SaveKeys.LevelNumber);
        if (keys != null && Buttons.Count > 0) keys.DefaultSelection = Buttons[last >= 0 && last < unlocked && last < Buttons.Count ? last : 0];
    }

    /// <summary>A locked level is told by more than its grey: its name moves up over a padlock and the word "Locked".</summary>
    private void ShowLocked(int i, bool locked)
    {
        Buttons[i].Interactable = !locked;
        if (i < LockMarks.Count) LockMarks[i].SetActive(locked);
        var label = Buttons[i].Transform.Find("Text");
        if (label == null) return;
        label.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, locked ? LockedLift : 0f);
        label.Owner.GetComponent<UiText>()!.Color = locked ? LockedColor : UiColor.White;
    }

    private const float LockedLift = 14f;
    private static readonly UiColor LockedColor = UiColor.Rgb(0x9AA4B2);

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
        // Hung from the top under the subtitle, so the two never meet whatever the window's shape.
        var grid = UiBuild.Rect(root, "Levels", UiAnchor.Top, new Vector2(0, -210), new Vector2(900, 460));
        grid.Pivot = UiAnchor.Top;
        var cash = UiBuild.Text(UiBuild.Rect(root, "Cash", UiAnchor.TopRight, new Vector2(-160, -40), new Vector2(280, 40)), "", 26f,
            TextAlign.MiddleRight, UiColor.Rgb(0x81C784));

        var menu = canvas.Owner.AddComponent<LevelListMenu>(m => m.CashText = cash);
        const int columns = 5;
        var size = new Vector2(170, 90);
        for (int i = 0; i < Level.Count; i++)
        {
            int row = i / columns, column = i % columns;
            var at = new Vector2((column - (columns - 1) / 2f) * (size.X + 24), -size.Y / 2 - row * (size.Y + 22));
            var rect = UiBuild.Rect(grid.Transform, $"Level{i + 1}", UiAnchor.Top, at, size);
            rect.Pivot = UiAnchor.Center;
            var button = UiBuild.Button(rect, $"Level {i + 1}", 28f);
            int index = i;
            button.OnClick.AddListener(() => menu.Choose(index));
            menu.Buttons.Add(button);
            menu.LockMarks.Add(LockMark(rect.Transform));
        }
        canvas.Owner.AddComponent<UiFocusPanel>();
        return menu;
    }

    private static SceneObject LockMark(Transform button)
    {
        var mark = UiBuild.Rect(button, "Locked", UiAnchor.Center, new Vector2(0, -20), new Vector2(100, 26));
        mark.Pivot = UiAnchor.Center;
        UiBuild.Image(UiBuild.Rect(mark.Transform, "Padlock", UiAnchor.Left, Vector2.Zero, new Vector2(22, 22)), SpriteIcons.Lock, LockedColor);
        UiBuild.Text(UiBuild.Rect(mark.Transform, "Word", UiAnchor.Left, new Vector2(28, 0), new Vector2(72, 26)), LockedText, 19f,
            TextAlign.MiddleLeft, LockedColor);
        mark.Owner.SetActive(false);
        return mark.Owner;
    }
}
