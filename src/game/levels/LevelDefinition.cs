using QuietHands.Game.Locks;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;

namespace QuietHands.Game.Levels;

/// <summary>
/// Everything that differs by level, in one place: each level's sheet under <c>sheets/</c> fills one of these, and
/// the systems ask the sheet of the level being played (<see cref="Progress.LevelData.Current"/>) instead of testing
/// level numbers. A new kind of per-level data is a new member here, with a default that suits the levels that
/// have none of it, set on the sheets that do.
/// </summary>
public sealed class LevelDefinition
{
    public required Level Level { get; init; }

    // ---------------------------------------------------------------- where

    /// <summary>The map houses (0 to 5) the level is about: their interiors are switched on, the map highlights them
    /// and their doors keep the level's own locks while every other map house is jammed. Levels played elsewhere have none.</summary>
    public IReadOnlyList<int> Houses { get; init; } = [];

    /// <summary>The player's feet and facing at the start.</summary>
    public required Pose Start { get; init; }

    /// <summary>The getaway car's start; null when the level is played on foot.</summary>
    public Pose? Car { get; init; }

    /// <summary>The checkpoint that ends the level.</summary>
    public required Pose Clear { get; init; }

    /// <summary>The other car of the two-car levels; null leaves it in its garage.</summary>
    public Pose? SecondCar { get; init; }

    // ---------------------------------------------------------------- doors

    /// <summary>What the level start writes to the first, second and third outside door of each of its houses.</summary>
    public IReadOnlyList<DoorRule> Doors { get; init; } = [DoorRule.Kept, DoorRule.Kept, DoorRule.Kept];

    /// <summary>Inside doors opened from a panel beside them (a code machine, a colour lock) rather than a lock.</summary>
    public IReadOnlyList<PanelDoor> PanelDoors { get; init; } = [];

    /// <summary>Inside doors locked behind an alarm, each with its power switch beside it; their lock opens only once
    /// their alarm is off.</summary>
    public IReadOnlyList<AlarmedDoor> AlarmedDoors { get; init; } = [];

    /// <summary>The safe the level's loot waits in, cracked with the stethoscope; null for none.</summary>
    public SafePlacement? Safe { get; init; }

    /// <summary>The level starts by fetching the car: locks stay shut ("Get   Your   Car") until the first objective is done.</summary>
    public bool LocksWaitForCar { get; init; }

    // ---------------------------------------------------------------- loot

    /// <summary>The objective items and the rooms they stand in.</summary>
    public IReadOnlyList<ObjectivePlacement> ObjectiveItems { get; init; } = [];

    /// <summary>Ordinary loot put in each of the level's houses (each house starts further along the list).</summary>
    public IReadOnlyList<string> Loot { get; init; } = [];

    /// <summary>The loot value the level asks for; every piece of its loot counts towards it. 0 where the objective is items.</summary>
    public float CashTarget { get; init; }

    /// <summary>The cash levels price the catalogue's 24th entry higher.</summary>
    public bool CashPriceOverride { get; init; }

    /// <summary>The furniture job: big items are carried one at a time and loaded into the car at the loading spot.</summary>
    public bool BigItems { get; init; }

    /// <summary>The level-complete screen draws the collected cash at random (levels with nothing to steal).</summary>
    public bool CashDrawOnComplete { get; init; }

    // ---------------------------------------------------------------- objectives and texts

    public required LevelText Text { get; init; }

    public FirstObjectiveRule FirstObjective { get; init; }

    /// <summary>What the clear point needs before the level completes.</summary>
    public Getaway Getaway { get; init; }

    /// <summary>The objective reminder also names the last line (the getaway): only the level's script ticks it.</summary>
    public bool GetawayReminded { get; init; }

    public LevelTutorial Tutorial { get; init; }

    /// <summary>A note shows a moment after the opening objective.</summary>
    public bool ShowsOpeningNote { get; init; }

    // ---------------------------------------------------------------- residents and the police

    /// <summary>The pedestrians lapping the pavements around the level.</summary>
    public IReadOnlyList<PedestrianRoute> Pedestrians { get; init; } = [];

    /// <summary>The people inside the level's houses; each of their houses gets a cabinet to hide in.</summary>
    public IReadOnlyList<OccupantPlan> Occupants { get; init; } = [];

    /// <summary>The houses with a wheelie bin to hide in on the pavement in front.</summary>
    public IReadOnlyList<int> HidingBins { get; init; } = [];

    public StealthRules Stealth { get; init; } = StealthRules.Standard;

    // ---------------------------------------------------------------- the level's own devices

    /// <summary>Two opened windows of the house reveal the way out.</summary>
    public bool WindowsWayOut { get; init; }

    /// <summary>The house's power box can be cut with the wire cutters while it has power.</summary>
    public bool CuttablePowerBox { get; init; }

    /// <summary>The security cameras in the level's houses.</summary>
    public IReadOnlyList<CameraPlacement> SecurityCameras { get; init; } = [];

    /// <summary>A camera that sees the player raises the stealth level to its last step first (police level 1), until
    /// the level's script has chosen the police ("whichPolice"); elsewhere a camera calls police level 2 at once.</summary>
    public bool CameraCallsStealthFirst { get; init; }

    /// <summary>The power boxes and alarm circuit boxes on the level's houses.</summary>
    public IReadOnlyList<AlarmBoxPlacement> AlarmBoxes { get; init; } = [];

    /// <summary>The alarms on the level's outside doors: an armed one refuses the door's lock and raises the alarm.</summary>
    public IReadOnlyList<DoorAlarmPlacement> DoorAlarms { get; init; } = [];

    /// <summary>What the level's power switches and alarm circuit switch off.</summary>
    public AlarmChain AlarmChain { get; init; } = AlarmChain.None;

    /// <summary>The alarms are beaten with the switch-lock tool and the wire cutters, and the player is told which is missing.</summary>
    public bool AlarmsCutByTools { get; init; }

    /// <summary>The car is the prize: walking up to it is the first objective, and leaving its dashboard lock with
    /// only its door open takes the player back out of it.</summary>
    public bool CarBreakIn { get; init; }

    /// <summary>The level's car is the second car, standing at <see cref="Car"/>.</summary>
    public bool GetawayInSecondCar { get; init; }

    /// <summary>The store's tools the level cannot be won without (the autopilot buys these before it plays).</summary>
    public IReadOnlyList<ToolNeed> StoreTools { get; init; } = [];

    /// <summary>The smallest of the store's bags (0 to 2) the level's haul fits in, when the small bag is not enough.</summary>
    public int? StoreBag { get; init; }
}
