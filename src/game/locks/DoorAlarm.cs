using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>
/// The alarm on a door, armed until a power switch or an alarm circuit switches it off. Switched off, the door
/// counts as safe to work (<see cref="Zarn_NormalDoor.AlarmUnlocked"/>) and the alarm's own volume stops reacting.
/// </summary>
public sealed class DoorAlarm : Component
{
    private Zarn_NormalDoor? _door;

    /// <summary>The door the alarm is wired to, wherever the alarm hangs; the door learns of its alarm.</summary>
    public Zarn_NormalDoor? Door
    {
        get => _door;
        set
        {
            _door = value;
            if (value != null) value.Alarm = this;
        }
    }

    public bool Armed = true;

    /// <summary>The red lamp lit while the alarm is armed.</summary>
    public SceneObject? ArmedLamp;

    public void SwitchOff()
    {
        if (!Armed) return;
        Armed = false;
        if (Door != null) Door.AlarmUnlocked = true;
        ArmedLamp?.SetActive(false);
        var volume = GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = false;
        Log.Info($"{Owner.Name} switched off");
    }
}
