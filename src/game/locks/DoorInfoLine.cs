using QuietHands.Game.Levels;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The aim's info line while it rests on a door: the tool a locked door's lock needs (<see cref="DoorAimText"/>),
/// empty over any other door. Rebuilt only when what it shows could have changed, not every frame.
/// </summary>
public sealed class DoorInfoLine(Zarn_RaycastManager aim)
{
    /// <summary>How fast the line fades while a level's doors wait for its first objective.</summary>
    public float WaitingFadeSeconds = 0.3f;

    private Zarn_NormalDoor? _door;
    private bool _dirty, _locked, _waiting, _lockMode, _hiding;

    /// <summary>Once a frame, after the aim's own fades: <paramref name="door"/> is the aimed door, if any.</summary>
    public void Update(Zarn_NormalDoor? door, LevelDefinition level)
    {
        var info = aim.ItemInfoText;
        if (info == null) return;
        if (door != _door)
        {
            if (_door != null) Release(info);
            _door = door;
            _dirty = true;
        }
        if (door == null) return;
        bool locked = door.TypeOfSafe == SafeMode.Locked;
        bool waiting = locked && CarFirstLevels.Waiting(level);
        // A finished lock changes the door and may have used up a tool.
        if (_dirty || locked != _locked || waiting != _waiting || LocksSript.LockMode != _lockMode) Write(info, door, locked, waiting);
        if (_hiding && info.Alpha > 0f)
        {
            Tweens.Kill(info.Owner);
            info.Alpha = MathF.Max(0f, info.Alpha - GameTime.DeltaTime / WaitingFadeSeconds);
        }
    }

    private void Write(UiText info, Zarn_NormalDoor door, bool locked, bool waiting)
    {
        _dirty = false;
        _locked = locked;
        _waiting = waiting;
        _lockMode = LocksSript.LockMode;
        var text = locked ? DoorAimText.For(door.Interaction?.DoorLockType ?? "") : new DoorAimText("", Available: false);
        info.Text = text.Text;
        info.Color = text.Color with { A = info.Alpha };
        // In a level that starts in the car, a lock the player could open stays unannounced until the car is reached.
        SetHiding(info, text.Available && waiting);
    }

    /// <summary>The aim moved off the door: the line goes back to its plain colour and, if faded for waiting, back in.</summary>
    private void Release(UiText info)
    {
        info.Color = UiColor.White with { A = info.Alpha };
        SetHiding(info, false);
    }

    private void SetHiding(UiText info, bool hide)
    {
        if (_hiding == hide) return;
        _hiding = hide;
        if (!hide && aim.AimsAtInteractive) Tweens.Fade(info, 1f, aim.TextFadeSeconds);
    }
}
