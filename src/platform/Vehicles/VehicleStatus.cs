namespace QuietHands.Platform.Vehicles;

/// <summary>Who has a car: nobody with the engine off or running, a driver of the car kit, or the player.</summary>
public enum VehicleStatus
{
    EmptyOff = 0,
    EmptyOn = 1,
    DrivenByAI = 2,
    DrivenByPlayer = 3,
}
