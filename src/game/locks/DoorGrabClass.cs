using QuietHands.Game.Sounds;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Locks;

/// <summary>The aim's settings for doors: how draggable doors are grabbed, and the sound of a door that refuses the player.</summary>
public sealed class DoorGrabClass
{
    public float DoorPickupRange = 2f;
    public float DoorThrow = 10f;
    public float DoorDistance = 2f;
    public float DoorMaxGrab = 3f;
    public AudioClip? Locked = ClipSynth.DoorRattle();
}
