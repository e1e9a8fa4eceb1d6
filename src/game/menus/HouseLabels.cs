using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>Keeps each house's button over its door as the street camera slides.</summary>
public sealed class HouseLabels : Component
{
    public Camera? StreetCamera;
    public Canvas? Canvas;
    public UiRect[] Labels = [];
    /// <summary>The point of each house the label sits on (the middle of its door).</summary>
    public Vector3[] Anchors = [];

    protected override void OnFrame()
    {
        if (StreetCamera == null || Canvas == null) return;
        var screen = GameInput.State.ScreenSize;
        for (int i = 0; i < Labels.Length; i++)
        {
            var p = StreetCamera.WorldToScreenPoint(Anchors[i], screen);
            // Behind the camera the projection flips; park such labels far off screen.
            var at = p.Z > 0f ? Canvas.ScreenToCanvas(new Vector2(p.X, p.Y)) : new Vector2(-10000f, 0f);
            Labels[i].AnchoredPosition = at;
        }
    }
}
