using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// Plays a level through the game's own input, as a player at the keyboard would: each frame it looks at the
/// world, then presses, holds and moves controls. Its plan is a routine stepped once a frame; a routine yields
/// null to wait a frame or another routine to run it to its end first. The outcome is read off the result screens.
/// </summary>
public sealed class Autopilot : IInputDriver
{
    private readonly Stack<IEnumerator<object?>> _routines = new();
    private IEnumerator<object?>? _reflex;
    private string _status = "";

    /// <param name="plan">Makes the plan from the moves, which act through this autopilot's controls.</param>
    public Autopilot(int level, Func<PilotMoves, IEnumerable<object?>> plan)
    {
        Level = level;
        Pilot = new PilotControls();
        Moves = new PilotMoves(this);
        _routines.Push(plan(Moves).GetEnumerator());
    }

    public PilotMoves Moves { get; }

    /// <summary>The 1-based level being played.</summary>
    public int Level { get; }

    public PilotControls Pilot { get; }

    public AutopilotOutcome Outcome { get; private set; }

    /// <summary>The plan has run to its end (the run may still wait for a result screen).</summary>
    public bool PlanFinished => _routines.Count == 0;

    /// <summary>
    /// The run can end: it failed, or it was completed and the result screen has come to its buttons (the pay-out
    /// is made on the way there, so leaving earlier would lose the level's cash).
    /// </summary>
    public bool Settled => Outcome == AutopilotOutcome.Failed || (Outcome == AutopilotOutcome.Completed && ResultScreenDone());

    private float _completedAt;

    /// <summary>What the plan is doing now (logged on change, so a stuck run says where it stuck).</summary>
    public string Status
    {
        get => _status;
        set
        {
            if (value == _status) return;
            _status = value;
            Log.Info($"autopilot: {value}");
        }
    }

    public void Drive(InputState input)
    {
        Pilot.BeginFrame(input);
        if (Outcome != AutopilotOutcome.Running) return;
        var ui = UI_Managger.Instance;
        if (ui?.popupGameComplete?.ActiveSelf ?? false) { Finish(AutopilotOutcome.Completed, "the level-complete screen shows"); return; }
        // Caught at level 8's checkpoint still counts: that screen hands over to the level-complete one.
        if (ui?.popupGameOver?.ActiveSelf ?? false)
        {
            Finish(AutopilotOutcome.Failed, "the level-failed screen shows");
            return;
        }
        // Caught by the police, the catch scene takes the controls away: that is the failure, not what the next move finds.
        if ((AIContoller.manager?.Busted ?? false) && LevelData.Current.Getaway != Getaway.StagedArrest)
        {
            Finish(AutopilotOutcome.Failed, $"busted by the police while {Status}");
            return;
        }
        if (RunReflex()) return;
        Step();
    }

    /// <summary>Clicks away a tutorial card before the plan goes on; true while doing so.</summary>
    private bool RunReflex()
    {
        if (_reflex == null && PanelReflex.ShowingCard() is { } shown)
        {
            Status = $"closing the card {shown.Card.Name}";
            _reflex = Moves.Click(shown.Button).GetEnumerator();
        }
        if (_reflex == null) return false;
        if (_reflex.MoveNext()) return true;
        _reflex = null;
        return false;
    }

    /// <summary>Runs the routines until one waits for the next frame.</summary>
    private void Step()
    {
        while (_routines.Count > 0)
        {
            var top = _routines.Peek();
            if (!top.MoveNext())
            {
                _routines.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null: return;
                case IEnumerable<object?> nested: _routines.Push(nested.GetEnumerator()); break;
                case PilotFailure failure: Finish(AutopilotOutcome.Failed, failure.Reason); return;
                default: throw new InvalidOperationException($"autopilot routine yielded {top.Current}");
            }
        }
        // The plan ran out without a result screen: wait for one (the count-up may still be starting).
    }

    private bool ResultScreenDone()
    {
        const float MostSeconds = 30f;
        var screen = UI_Managger.Instance?.popupGameComplete;
        if (screen == null || GameTime.Time - _completedAt > MostSeconds) return true;
        return screen.Transform.Find(CompleteScreenBuilder.RestartButton)?.Owner is { ActiveInHierarchy: true };
    }

    private void Finish(AutopilotOutcome outcome, string why)
    {
        Outcome = outcome;
        _completedAt = GameTime.Time;
        Pilot.ReleaseAll();
        _status = why;
        Log.Info($"autopilot: level {Level} {(outcome == AutopilotOutcome.Completed ? "completed" : "failed")}: {why}");
    }
}
