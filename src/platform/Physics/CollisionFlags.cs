namespace QuietHands.Platform;

/// <summary>Which sides of the capsule touched something during the last <see cref="CharacterMover.Move"/>.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
