namespace QuietHands.Platform.Vehicles;

/// <summary>One view of a <see cref="FollowCamera"/>: how far behind and above the car it sits and how steeply it looks down (degrees).</summary>
public readonly record struct CameraView(float Distance, float Height, float Angle);
