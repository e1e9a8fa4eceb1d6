using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>What the aim's info line says over a locked door: the tool its lock needs, white while missing, green once owned.</summary>
public readonly record struct DoorAimText(string Text, bool Available)
{
    public static readonly UiColor Missing = UiColor.White;
    public static readonly UiColor Ready = UiColor.Rgb(0x5BE37D);

    public const string PanelLockText = "Opens from the panel beside it";

    public UiColor Color => Available ? Ready : Missing;

    public static DoorAimText For(string doorLockType)
    {
        if (doorLockType == DoorLockTypes.Alarm) return new DoorAimText("", Available: false);
        if (doorLockType == DoorLockTypes.PanelLock) return new DoorAimText(PanelLockText, Available: false);
        bool key = doorLockType == DoorLockTypes.KeyUnlock;
        if (!LockTools.Has(doorLockType)) return new DoorAimText(key ? "Need Key To Unlock" : "Need " + doorLockType + " Toolkit", false);
        return new DoorAimText(key ? "Use Key" : "Use " + doorLockType, true);
    }
}
