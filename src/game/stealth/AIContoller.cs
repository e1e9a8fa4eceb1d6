using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The police model of a level: the stealth and police levels and the player's state flags that residents,
/// cameras, the checkpoint and the HUD read. For now it only holds that state; the sequences that raise and
/// lower it are added with the police behaviour.
/// </summary>
public sealed class AIContoller : Component
{
    /// <summary>The level's police model, set when it is created.</summary>
    public static AIContoller? manager;

    /// <summary>Stealth level 0 to 3.</summary>
    public int StealthLevel;

    /// <summary>Police level: 0 none, 1 to 3; −1 is police level 1 called by a level script.</summary>
    public int HipeLevel;

    /// <summary>The player has been caught.</summary>
    public bool Busted;

    // Player state, written by the vehicle entry, the house triggers, the hiding places and the player controller.
    public bool IsDriving;
    public bool isInHouseNew;
    public bool isinHouse;
    public bool isPlayerHiding;
    public bool isPlayerRunning;

    /// <summary>The first-person camera, for the HUD and the map.</summary>
    public Camera? playerCamera;

    /// <summary>The live police cars, filled in this order; the level-complete screen switches them off.</summary>
    public SceneObject? PoliceCar1, PoliceCar2, PoliceCar3;

    protected override void OnCreated() => manager = this;

    // Every level begins with the police calm, whatever the scene data says.
    protected override void OnFirstFrame() => HipeLevel = 0;

    protected override void OnDestroyed()
    {
        if (manager == this) manager = null;
    }
}
