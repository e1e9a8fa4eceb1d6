namespace QuietHands.Platform.Vehicles;

/// <summary>
/// Marks a trigger volume on its object as a place where AI cars stop (a road block, a parked patrol). Switching
/// the object off lets the cars inside drive on.
/// </summary>
public sealed class BrakeZone : Component
{
}
