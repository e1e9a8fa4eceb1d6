using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// What one power switch or alarm circuit switches off: the door alarms (<see cref="DoorAlarm"/> objects, by name),
/// the lock objects it spends (their box colliders go, so they cannot be worked again) and how many of the level's
/// security cameras go dark.
/// </summary>
public sealed record AlarmEffect(string[] Alarms, string[] SpentObjects, int CamerasOff = 0)
{
    public const string StealthCameraTag = "stealthcamera";

    public void Apply()
    {
        foreach (var name in Alarms)
        {
            var alarm = SceneObject.Find(name)?.GetComponent<DoorAlarm>();
            if (alarm != null) alarm.SwitchOff();
            else Log.Warning($"no door alarm {name} to switch off");
        }
        foreach (var name in SpentObjects)
        {
            var collider = SceneObject.Find(name)?.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = false;
        }
        // Put away with their house's rooms while the thief is outside, the cameras are looked for among the hidden too.
        var cameras = SceneObject.FindAllWithTag(StealthCameraTag, includeInactive: true);
        for (int i = 0; i < CamerasOff && i < cameras.Count; i++)
        {
            var camera = cameras[i].GetComponentInChildren<Stealth.StealthCameraAI>(includeInactive: true);
            if (camera != null) camera.shouldCameraWork = false;
            cameras[i].SetActive(false);
        }
    }
}
