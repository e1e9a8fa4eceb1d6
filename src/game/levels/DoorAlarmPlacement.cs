namespace QuietHands.Game.Levels;

/// <summary>The alarm <paramref name="Name"/> on the level's first (<paramref name="Door"/> 0) or second (1) outside door of house <paramref name="House"/>.</summary>
public sealed record DoorAlarmPlacement(string Name, int House, int Door);
