using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Progress;

/// <summary>The record of an enterable car: its door and seat, its camera and views, where the driver steps out, and whether it is being driven.</summary>
public sealed class CarComponents : Component
{
    /// <summary>The car's driving camera.</summary>
    public SceneObject? carCAM;

    public Transform? handleTrigger, door, sitPoint, driver;

    /// <summary>Where the player stands after getting out, on the driver's side; the other side is used when that is blocked.</summary>
    public Transform? getOutPoint, getOutPointOtherSide;

    public AudioSource? openDoorSound;

    /// <summary>The views the driving camera cycles through; the first is the one a drive starts with.</summary>
    public List<CameraView> cameraViews = new();

    /// <summary>Set while the player sits in this car (the driving step of getting in).</summary>
    public bool driving;

    /// <summary>True while this is the car the player drives (its driving camera is the active one).</summary>
    public bool BeingDriven;
}
