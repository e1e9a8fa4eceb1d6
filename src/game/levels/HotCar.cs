using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// The car the police know on a two-car level: the first drive in it calls police level 2 a few seconds later.
/// The level's script asks each frame; the other car is the safe one.
/// </summary>
public sealed class HotCar
{
    public const float CallSeconds = 3f;

    private bool _driven;

    public SceneObject? Car { get; set; }

    /// <summary>True once, on the frame the player is first seen driving the hot car.</summary>
    public bool FirstDriveStarted()
    {
        if (_driven || Car == null || !(AIContoller.manager?.IsDriving ?? false) || DriveVehicle.instance?.currentVehicle != Car) return false;
        _driven = true;
        Log.Info($"{Car.Name} is known to the police");
        return true;
    }
}
