/*
 * Draws the key beside the big map from a fixed table of shape, colour and text. Build walks the
 * table once and lays out one row per entry, using the shapes and most colours from MapIcons, so a
 * shape changed there changes here too.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The big map's key: each icon's shape in its colour, with what it stands for.</summary>
internal static class MapLegend
{
    private const float Line = 24f;

    /// <summary>
    /// Table order is the order on screen, top to bottom; the panel's height and the row positions
    /// follow from the length, so a new entry needs no other layout change.
    /// </summary>
    private static readonly (MapShape Shape, Color Color, string Text)[] Entries =
    [
        (MapIcons.PlayerShape, MapIcons.PlayerColor, "You"),
        (MapIcons.TargetShape, MapIcons.TargetColor, "Target house"),
        (MapIcons.HouseShape, MapIcons.HouseColor, "House"),
        (MapIcons.CarShape, MapIcons.CarColor, "Car"),
        (MapIcons.DestinationShape, MapIcons.DestinationColor, "Destination"),
        (MapIcons.ResidentShape, Color.White, "Resident"),
        (MapIcons.AlertShape, MapIcons.AlertColor, "Resident looking"),
        (MapIcons.OccupantShape, Color.White, "Resident at home"),
        (MapIcons.PoliceShape, MapIcons.PoliceColor, "Police"),
        (MapIcons.ChasingPoliceShape, MapIcons.PoliceColor, "Police after you"),
    ];

    public static void Build(Transform parent, Vector2 centre)
    {
        var legend = FlowUi.At(parent, "Legend", UiAnchor.Center, centre, new Vector2(210f, Entries.Length * Line)).Transform;
        for (int i = 0; i < Entries.Length; i++)
        {
            var (shape, color, text) = Entries[i];
            // Rows are centred on the panel: with ten entries the first lies at 9 * 24 / 2 = 108,
            // the last at 108 - 216 = -108.
            float y = (Entries.Length - 1) * Line / 2f - i * Line;
            UiBuild.Image(FlowUi.At(legend, shape.Name, UiAnchor.Center, new Vector2(-88f, y), new Vector2(26f, 26f)), shape.ToSprite(),
                new UiColor(color.R, color.G, color.B, 1f));
            FlowUi.Label(legend, shape.Name + " Label", text, UiAnchor.Center, new Vector2(18f, y), new Vector2(180f, Line), 17f, FlowUi.Text,
                TextAlign.MiddleLeft);
        }
    }
}
