using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// An occupant's eyes: while the player is inside the occupant's sensing volume (<see cref="AIAlert"/>), one ray
/// each physics step straight ahead from the occupant's head. The player in that ray is caught, once. On levels 6
/// and 13 the occupant also opens the shut doors it looks at.
/// </summary>
public sealed class InHouseAI : Component
{
    public const float SightRange = 200f;
    public const int PlayerLayer = 20;

    public static InHouseAI? inhouseai_instance;

    public bool AIAlert;
    public bool caught;
    /// <summary>The occupant these eyes belong to.</summary>
    public AICharacterControl? Occupant;

    private static readonly int Mask = LayerMask.AllBut(HumanAlertDetection.OutdoorLayer);

    protected override void OnCreated() => inhouseai_instance = this;

    protected override void OnDestroyed()
    {
        if (inhouseai_instance == this) inhouseai_instance = null;
    }

    public void Alert() => AIAlert = true;

    public void Calm() => AIAlert = false;

    /// <summary>How far ahead an occupant walking its round reaches for a shut door.</summary>
    public const float DoorReach = 1.3f;

    protected override void OnPhysicsStep()
    {
        if (!AIAlert)
        {
            // Walking room to room, the occupant opens the doors in its way.
            if (Occupant != null && !Occupant.checkIfStop && Physics.Raycast(Transform.Position, Transform.Forward, out var ahead, DoorReach, Mask))
                OpenDoor(ahead.Object);
            return;
        }
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, SightRange, Mask)) return;
        var police = AIContoller.manager;
        if (hit.Object.Layer == PlayerLayer && !(police?.isPlayerHiding ?? false) && !caught)
        {
            Log.Info($"Now we're talking {hit.Object.Layer} {hit.Object.Name}");
            HumanAlertDetection.humanAlertDetection?.InHouseCaught(Occupant);
            caught = true;
        }
        if (LevelData.Current.Stealth.OccupantsOpenDoorsInSight) OpenDoor(hit.Object);
    }

    /// <summary>Swings a shut, unlocked door the occupant is looking at.</summary>
    public static void OpenDoor(SceneObject seen)
    {
        if (!seen.CompareTag("Door")) return;
        var door = seen.GetComponentInParent<Zarn_NormalDoor>();
        if (door != null && door.TypeOfSafe == SafeMode.Open && !door.isOpen && !door.performing) door.PerformAction();
    }
}
