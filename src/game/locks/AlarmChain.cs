namespace QuietHands.Game.Locks;

/// <summary>
/// A level's alarm chain: what each of its power switches (by the lock type of its box, "PowerSwitchLock",
/// "PowerSwitchLock-2"...) and its alarm or camera circuit switch off. A switch the level does not name, or no
/// switch at all, switches nothing off.
/// </summary>
public sealed record AlarmChain(IReadOnlyDictionary<string, AlarmEffect> Switches, AlarmEffect? Circuit = null)
{
    public static readonly AlarmChain None = new(new Dictionary<string, AlarmEffect>());

    public void SwitchThrown(string? switchName)
    {
        if (switchName != null && Switches.TryGetValue(switchName, out var effect)) effect.Apply();
    }

    public void CircuitCut() => Circuit?.Apply();
}
