using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>Where one of the enterable houses stands: its plan, its plot and how far it sits back from the street.</summary>
public sealed record HouseSite(int Index, HousePlan Plan, Lot Lot, float Setback = 6f)
{
    /// <summary>The one outside door that stands open when the town is built (so the first levels can be walked in); null keeps all shut.</summary>
    public DoorKind? OpenDoor { get; init; }

    /// <summary>The house frame's origin (front-left corner of the footprint, at ground level) in the world.</summary>
    public Vector3 Origin => Lot.ToWorld(-Plan.Width * 0.5f, 0f, Setback);

    /// <summary>A point of the house frame in the world.</summary>
    public Vector3 ToWorld(Vector2 housePoint, float y) => Lot.ToWorld(housePoint.X - Plan.Width * 0.5f, y, housePoint.Y + Setback);

    /// <summary>The house frame's x of a house point, as the lot's x.</summary>
    public float LotX(float houseX) => houseX - Plan.Width * 0.5f;
}
