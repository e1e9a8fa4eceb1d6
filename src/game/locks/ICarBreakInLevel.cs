namespace QuietHands.Game.Locks;

/// <summary>The car break-in state of the level-16 script and what the car's locks tell it.</summary>
public interface ICarBreakInLevel
{
    bool DoorUnlocked { get; }
    bool DashboardUnlocked { get; }

    /// <summary>The car door was drilled open: the door counts as unlocked and the stolen car's map icon goes.</summary>
    void CarDoorDrilled() { }

    /// <summary>The dashboard circuit was cut right: the car can be started and the owner calls the police.</summary>
    void DashboardCut() { }

    /// <summary>A wrong cut: the dashboard lock is spent, and with <paramref name="alarm"/> the car's alarm sounds.</summary>
    void DashboardFailed(bool alarm) { }

    /// <summary>Leaving the sparking dashboard: the capture sequence starts.</summary>
    void StartCapture() { }
}
