namespace QuietHands.Game.Scenes.Town;

public enum DoorKind
{
    /// <summary>A doorway with a door between two rooms.</summary>
    Interior,
    /// <summary>A wide doorway with no door between two rooms.</summary>
    Arch,
    Front,
    Back,
    /// <summary>The open garage entrance a car drives through.</summary>
    Garage,
}
