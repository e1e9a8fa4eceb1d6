using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A window that is a break-in point: the "WindowIn" face outside and the "WindowOut" face inside.</summary>
public sealed record HouseWindow(string Room, SceneObject Outside, SceneObject Inside);
