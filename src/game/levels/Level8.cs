using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 8, the delivery: the destination and its checkpoint show while the player drives, the police are called
/// 5 s into the first drive, and reaching the checkpoint stages an arrest by a waiting police car that ends the job
/// as done.
/// </summary>
public sealed class Level8 : DrivingLevel<Level8>
{
    public const float PoliceCallSeconds = 5f;

    /// <summary>The marker over the destination.</summary>
    public SceneObject? DestinationPoint;
    /// <summary>Where police car 1 can be moved to wait for the player.</summary>
    public SceneObject? PoliceCatchPosition;
    /// <summary>The waiting police car of the staged arrest.</summary>
    public SceneObject? DummyPoliceCar;
    public bool policelevel1_called;
    public bool ReachedCheckpoint;

    public override Level Level => Level.FromNumber(8);

    protected override void Register()
    {
        base.Register();
        LevelScriptHooks.Level8CheckpointReached = SpawnDummyPoliceCar;
        LevelScriptHooks.Level8ReachedCheckpoint = () => ReachedCheckpoint;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        base.Unregister();
        LevelScriptHooks.Level8CheckpointReached = null;
        LevelScriptHooks.Level8ReachedCheckpoint = null;
    }

    protected override void FirstDrive()
    {
        if (policelevel1_called) return;
        policelevel1_called = true;
        Invoke(nameof(CallPolicelevel1), PoliceCallSeconds);
    }

    protected override void EachFrame(bool driving)
    {
        if (ReachedCheckpoint) return;
        DestinationPoint?.SetActive(driving);
        var clear = LevelData.At(GameStatManager._gameStateManagerInstance?.AllLevelClearPoints ?? [], LevelData.Index);
        if (clear != null && clear.ActiveSelf != driving) clear.SetActive(driving);
    }

    public void CallPolicelevel1()
    {
        HumanAlertDetection.humanAlertDetection?.ActiveStealthLevel1Final();
        if (Police != null) Police.HipeLevel = -1;
    }

    /// <summary>The checkpoint is reached: the patrolling car goes, the waiting one makes the arrest.</summary>
    public void SpawnDummyPoliceCar()
    {
        if (ReachedCheckpoint) return;
        ReachedCheckpoint = true;
        // The destination is the checkpoint: arriving is the drive done.
        LevelObjectiveManager.instance?.CompleteObjective(1);
        Police?.PoliceCar1?.SetActive(false);
        DestinationPoint?.SetActive(false);
        if (DummyPoliceCar == null)
        {
            Log.Warning("level 8 has no waiting police car; the arrest is skipped");
            return;
        }
        DummyPoliceCar.SetActive(true);
        var ai = DummyPoliceCar.GetComponent<PoliceCarAI>();
        if (ai != null)
        {
            ai.Caught = true;
            ai.Stop();
        }
        DummyPoliceCar.GetComponent<PoliceBusted>()?.GameOVerCamera();
    }

    /// <summary>
    /// Moves police car 1 to wait at <see cref="PoliceCatchPosition"/>, where the arrest car will stand in for it;
    /// false when there is no police car out yet to move.
    /// </summary>
    public bool ChangePoliceCarLocation()
    {
        var car = Police?.PoliceCar1;
        if (car == null || PoliceCatchPosition == null) return false;
        car.Transform.SetPositionAndRotation(PoliceCatchPosition.Transform.Position, PoliceCatchPosition.Transform.Rotation);
        // It waits there, standing, until it sights the player: the speed it was patrolling at does not come along.
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        car.GetComponent<PoliceCarAI>()?.Stop();
        return true;
    }
}
