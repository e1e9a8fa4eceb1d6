using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>A level script's own line on the gameplay screen (a running count such as the final run's metres, the piece
/// being carried), at the left below the objectives, outlined to read over any street; built hidden, the script shows it.</summary>
public static class LevelCounterHud
{
    public static UiText Build(string name, string line = "")
    {
        var canvas = UiBuild.Canvas(name + "HUD", sortOrder: 21);
        var text = FlowUi.Label(canvas.Transform, name, line, UiAnchor.Left, new Vector2(190f, 50f), new Vector2(340f, 90f), 30f, FlowUi.Accent, bold: true);
        text.Outline = true;
        text.OutlineWidth = 2f;
        text.Owner.SetActive(false);
        return text;
    }
}
