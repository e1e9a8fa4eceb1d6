using System.Numerics;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Progress;

/// <summary>
/// Picks the sound a deaf player should be told about: a rise of the stealth level ("[alert]", for a moment), a
/// ringing alarm bell, a resident on the phone, the police radio, the siren of police cars that are out, or the footsteps of the nearest walking resident
/// within earshot, with the side they come from. The texts are fixed, so choosing one allocates nothing.
/// </summary>
public sealed class SoundCues
{
    public const string Alert = "[alert]";
    public const string Phone = "[phone call]";
    public const string Siren = "[siren]";
    public const string PoliceRadio = "[police radio]";
    public const string AlarmBell = "[alarm]";
    public const string StepsLeft = "[footsteps, left]", StepsRight = "[footsteps, right]", StepsAhead = "[footsteps, ahead]", StepsBehind = "[footsteps, behind]";
    public const float AlertSeconds = 2f;
    public const float Earshot = 8f;

    private readonly List<ResidentFigure> _figures = new();
    private readonly List<AlarmAutoOff> _alarms = new();
    private int _lastStealth;
    private float _alertUntil = -1f;
    private bool _gathered;

    public string Caption(AIContoller police)
    {
        if (!_gathered)
        {
            _gathered = true;
            World.Current.FindObjectsOfType<ResidentFigure>(includeInactive: true).ForEach(_figures.Add);
            World.Current.FindObjectsOfType<AlarmAutoOff>(includeInactive: true).ForEach(_alarms.Add);
        }
        float now = GameTime.Time;
        if (police.StealthLevel > _lastStealth) _alertUntil = now + AlertSeconds;
        _lastStealth = police.StealthLevel;
        if (now < _alertUntil) return Alert;
        foreach (var alarm in _alarms)
            if (alarm.Owner.ActiveInHierarchy) return AlarmBell;

        ResidentFigure? nearest = null;
        float best = Earshot * Earshot;
        var ear = Camera.Main?.Transform;
        foreach (var figure in _figures)
        {
            if (!figure.Owner.ActiveInHierarchy) continue;
            if (figure.CurrentState == ResidentFigure.TalkingPhone) return Phone;
            if (ear == null || figure.MoveSpeed < 0.2f) continue;
            float d = Vector3.DistanceSquared(figure.Transform.Position, ear.Position);
            if (d < best)
            {
                best = d;
                nearest = figure;
            }
        }
        var audio = Menus.AudioManager.instance;
        if ((audio?.PoliceTalk1?.ActiveSelf ?? false) || (audio?.PoliceTalk2?.ActiveSelf ?? false)) return PoliceRadio;
        if (police.PoliceCar1 != null || police.PoliceCar2 != null || police.PoliceCar3 != null) return Siren;
        if (nearest == null || ear == null) return "";
        var to = nearest.Transform.Position - ear.Position;
        float side = Vector3.Dot(to, ear.Right), ahead = Vector3.Dot(to, ear.Forward);
        if (MathF.Abs(side) > MathF.Abs(ahead)) return side < 0f ? StepsLeft : StepsRight;
        return ahead > 0f ? StepsAhead : StepsBehind;
    }
}
