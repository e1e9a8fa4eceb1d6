using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// Per-level data of the alarm chain, kept here until each level has a definition of its own: what each power
/// switch and each alarm circuit of a level switches off. A switch or circuit the table does not name for the
/// level switches nothing off.
/// </summary>
public static class AlarmChainLevels
{
    /// <summary>The source name of a level's alarm or camera circuit.</summary>
    public const string Circuit = "AlarmCircuit";

    public const string StealthCameraTag = "stealthcamera";

    /// <summary>
    /// What one switch or circuit does: the door alarms (<see cref="DoorAlarm"/> objects by name) it switches
    /// off, the lock objects it spends (their box colliders go, so they cannot be worked again) and how many of
    /// the level's security cameras go dark.
    /// </summary>
    public sealed record Effect(string[] Alarms, string[] SpentObjects, int CamerasOff = 0);

    /// <summary>By level number (0-based) and source: a power switch's lock type, or <see cref="Circuit"/>.</summary>
    private static readonly Dictionary<(int Level, string Source), Effect> Table = new()
    {
        [(12, Circuit)] = new([], ["PowerBox"], CamerasOff: 2),
        [(14, DoorLockTypes.PowerSwitchLock)] = new(["Door1Alarm"], ["PowerBox1"]),
        [(14, Circuit)] = new(["Door2Alarm"], ["PowerBox2"]),
        [(17, "PowerSwitchLock-1")] = new(["door1Alarm"], []),
        [(17, "PowerSwitchLock-2")] = new(["door2Alarm"], []),
        [(17, "PowerSwitchLock-3")] = new(["door3Alarm"], []),
    };

    public static Effect? For(int level, string? source) => source != null && Table.TryGetValue((level, source), out var e) ? e : null;

    /// <summary>A power switch was thrown: what it switches off in this level goes off.</summary>
    public static void SwitchThrown(int level, string? switchName) => Apply(For(level, switchName));

    /// <summary>An alarm circuit was cut: what it switches off in this level goes off.</summary>
    public static void CircuitCut(int level) => Apply(For(level, Circuit));

    private static void Apply(Effect? effect)
    {
        if (effect == null) return;
        foreach (var name in effect.Alarms)
        {
            var alarm = SceneObject.Find(name)?.GetComponent<DoorAlarm>();
            if (alarm != null) alarm.SwitchOff();
            else Log.Warning($"no door alarm {name} to switch off");
        }
        foreach (var name in effect.SpentObjects)
        {
            var collider = SceneObject.Find(name)?.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = false;
        }
        var cameras = SceneObject.FindAllWithTag(StealthCameraTag);
        for (int i = 0; i < effect.CamerasOff && i < cameras.Count; i++) cameras[i].SetActive(false);
    }
}
