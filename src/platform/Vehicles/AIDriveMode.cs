namespace QuietHands.Platform.Vehicles;

/// <summary>What an <see cref="AICarDriver"/> does: follow its route, chase the nearest target, or stand.</summary>
public enum AIDriveMode
{
    FollowRoute = 0,
    ChaseTarget = 1,
    None = 2,
}
