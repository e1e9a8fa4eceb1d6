using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Locks.Lever;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// How the autopilot works the lock mini-games other than lockpicking, once one is open: it watches the close-up
/// as a player would and acts only through the input (the use control, the turn controls, the keys and the pointer).
/// </summary>
public sealed class PuzzleSolvers
{
    private readonly PilotMoves _moves;

    public PuzzleSolvers(PilotMoves moves) => _moves = moves;

    /// <summary>
    /// Drops the lever each time the current wheel's notch will be under the pin as the lever lands: the drop takes
    /// its swing, counted in whole frames, and a frame for the key to reach the lock, so the pilot presses that much
    /// early. At a low frame rate the wheel turns further each frame, so the pilot takes a wider moment to press in.
    /// </summary>
    public IEnumerable<object?> SolveLeverLock()
    {
        _moves.Status = "working the lever lock";
        while (LiverScriptForLockLevelthree.instance is { Body: { } body } lever && LocksSript.LockMode &&
               LockLevelThree.current < LockLevelThree.total)
        {
            float frame = MathF.Max(GameTime.DeltaTime, 1e-3f);
            float lead = (MathF.Ceiling(LiverScriptForLockLevelthree.DropSeconds / frame) + 1f) * frame;
            float aim = MathF.Max(3f, RevolvingRods.DegreesPerSecond * frame * 0.5f + 0.5f);
            var wheel = body.Wheels[LockLevelThree.current];
            if (!lever.CanDrop || MathF.Abs(wheel.AngleAfter(lead)) > aim)
            {
                yield return null;
                continue;
            }
            int before = LockLevelThree.current;
            yield return _moves.Tap("Interact");
            yield return _moves.WaitUntil(() => lever.CanDrop || LockLevelThree.current == LockLevelThree.total || !LocksSript.LockMode, 4f,
                "the lever to settle");
            if (LockLevelThree.current == before) _moves.Status = "the lever missed a notch; trying again";
        }
    }

    /// <summary>
    /// Rests the stethoscope on the hot spot with the pointer, then turns the dial a full turn one way until it
    /// clicks, the other way until the next, and back until the safe opens.
    /// </summary>
    public IEnumerable<object?> SolveSafe()
    {
        _moves.Status = "cracking the safe";
        if (TuvikSafeLock._tuvikSafeLockInstance is not { cameraObject: { } view } safe) yield break;
        var at = view.WorldToScreenPoint(safe.hotspot, GameInput.State.ScreenSize);
        _moves.Point(new Vector2(at.X, at.Y));
        yield return _moves.Wait(0.6f);
        float side = -1f;
        while (TuvikSafeLock._tuvikSafeLockInstance == safe && safe.lockState == TuvikSafeLock.Playing && LocksSript.LockMode)
        {
            int clicks = safe.totalClicksFound;
            yield return _moves.HoldAxisWhile("Horizontal", side, () => safe.totalClicksFound == clicks && safe.lockState == TuvikSafeLock.Playing, 4f);
            if (safe.totalClicksFound == clicks)
            {
                yield return new PilotFailure("the safe's dial gave no click after a full turn");
                yield break;
            }
            side = -side;
        }
    }

    /// <summary>Types the code read off the clue picture on the keyboard and presses Enter.</summary>
    public IEnumerable<object?> SolveKeypad(EnterFunctionallity keypad)
    {
        _moves.Status = "typing the door code";
        foreach (char digit in EnterFunctionallity.Expected().Code)
        {
            _moves.Type(digit);
            yield return null;
            yield return null;
        }
        yield return _moves.Tap("Confirm");
        if (keypad.Panel is { ActiveSelf: true }) yield return new PilotFailure("the code machine did not take the code");
    }

    /// <summary>Drags a piece of the right group into each numbered slot with the mouse, then presses OK.</summary>
    public IEnumerable<object?> SolveColourLock(colorPuzzle puzzle, PieceMover pieces)
    {
        _moves.Status = "setting the colour lock";
        for (int slot = 2; slot < puzzle.Parents.Length; slot++)
        {
            var place = puzzle.Parents[slot];
            int group = slot % 2 == 0 ? 1 : 2;
            if (place.Piece?.ChildId == group) continue;
            var piece = pieces.Tray.Select(t => t.Piece).FirstOrDefault(p => p?.ChildId == group);
            if (piece == null || place.Piece != null)
            {
                yield return new PilotFailure($"no piece of group {group} left for slot {slot}");
                yield break;
            }
            yield return _moves.DragTo(piece.GetComponent<UiWidget>()!, place.GetComponent<UiWidget>()!);
        }
        var ok = puzzle.puzzlePAnel!.GetComponentsInChildren<UiButton>().First(b => b.Owner.Name == "OKButton");
        yield return _moves.Click(ok);
    }
}
