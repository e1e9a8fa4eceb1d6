using System.Globalization;
using System.Numerics;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 20, the final run: the metres the player covers are counted, and once 500 of them are behind the player the
/// checkpoint opens.
/// </summary>
public sealed class Level20 : LevelScript
{
    /// <summary>The whole metres that finish the run: 500 behind you means past 500, so 500.9 is not enough.</summary>
    public const int DistanceTarget = 501;
    public const string DistanceLog = "500 Meters Completed";
    public const float CheckpointDelaySeconds = 1f;
    public const string GoToCheckpoint = "Go  To  Checkpoint";

    /// <summary>Movement smaller than this in a frame is the parked car settling, not travelling.</summary>
    private const float StillMetres = 0.01f;
    /// <summary>A frame without a physics step moves nothing, so the counter waits this long before it calls it standing still.</summary>
    private const float StillSeconds = 0.3f;

    public static Level20? instance;

    /// <summary>The counter on screen, shown only while the player is on the move.</summary>
    public UiText? DestinationText;
    public Vector3 lastPosition;
    public float distanceTraveled;
    public bool calculate;
    public float TotalDistanceCovered;
    /// <summary>The first count (the jump from the origin to the start) has been thrown away.</summary>
    public bool zero;
    public float lastdistance;
    /// <summary>The 500 metres are done and counting has stopped.</summary>
    public bool distanceCovered;

    private float _stillFor;
    private int _shownMetres = -1;

    public override Level Level => Level.FromNumber(20);

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }

    protected override void Begin()
    {
        calculate = true;
        DestinationText?.Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (instance != this || !calculate) return;
        var player = GameStatManager._gameStateManagerInstance?.Player;
        if (player == null) return;
        var now = player.Transform.Position;
        distanceTraveled += Vector3.Distance(now, lastPosition);
        lastPosition = now;
        TotalDistanceCovered = MathF.Floor(distanceTraveled);
        if (!zero)
        {
            if (distanceTraveled <= 0f) return;
            zero = true;
            distanceTraveled = lastdistance = TotalDistanceCovered = 0f;
            return;
        }
        ShowWhileMoving();
        if (TotalDistanceCovered < DistanceTarget) return;
        distanceCovered = true;
        calculate = false;
        DestinationText?.Owner.SetActive(false);
        Log.Info(DistanceLog);
        Invoke(nameof(OpenCheckpoint), CheckpointDelaySeconds);
    }

    private void ShowWhileMoving()
    {
        var text = DestinationText;
        if (distanceTraveled - lastdistance > StillMetres)
        {
            lastdistance = distanceTraveled;
            _stillFor = 0f;
            if (text == null) return;
            // A new line only when the whole metres change, not every frame.
            int metres = (int)TotalDistanceCovered;
            if (metres != _shownMetres)
                text.Text = "Distance Travelled \n" + metres.ToString(CultureInfo.InvariantCulture) + " meters";
            _shownMetres = metres;
            text.Owner.SetActive(true);
            return;
        }
        _stillFor += GameTime.DeltaTime;
        if (_stillFor >= StillSeconds) text?.Owner.SetActive(false);
    }

    /// <summary>The final destination opens: the level's checkpoint itself, with its own line on the message bar.</summary>
    public void OpenCheckpoint()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        if (flow != null) LevelData.At(flow.AllLevelClearPoints, LevelData.Index)?.SetActive(true);
        LevelObjectiveManager.instance?.SetTick(1, true);
        AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
        MessageBars.ShowOnMain(GoToCheckpoint);
    }
}
