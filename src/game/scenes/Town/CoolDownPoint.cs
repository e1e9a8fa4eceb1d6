using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A car cool-down point: the structure cars drive into and the switched-off trigger volume inside it.</summary>
public sealed record CoolDownPoint(string Name, SceneObject Point);
