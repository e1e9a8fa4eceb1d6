using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Progress;

/// <summary>
/// Marks an object for the level map. The map draws the marker's icon in <see cref="IconColor"/>; the objective
/// manager turns the level's target houses green.
/// </summary>
public sealed class MapMarker : Component
{
    /// <summary>The object does not move, so its icon is placed once.</summary>
    public bool IsStatic;

    /// <summary>The icon keeps the map's orientation instead of the object's.</summary>
    public bool RotationFree;

    public Color IconColor = Color.White;
}
