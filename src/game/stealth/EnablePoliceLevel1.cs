using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// An alarm trigger: the player walking into it calls the police to level 1, once a level. On the level whose way
/// out is through the windows, anything crossing it first shuts the window it guards, so an alarmed window is a way
/// out only once.
/// </summary>
public sealed class EnablePoliceLevel1 : Component, ITriggerReceiver
{
    /// <summary>The alarm has fired.</summary>
    public bool calledPolice;
    /// <summary>The inner face of the guarded window, the one the player climbs out by.</summary>
    public SceneObject? WindowOutCollider;

    public void OnTriggerEntered(Collider other)
    {
        if (LevelData.Current.WindowsWayOut) WindowOutCollider?.SetActive(false);
        if (other.Owner.Name != "Player" || calledPolice) return;
        calledPolice = true;
        HumanAlertDetection.humanAlertDetection?.ActiveStealthLevel1Final();
    }
}
