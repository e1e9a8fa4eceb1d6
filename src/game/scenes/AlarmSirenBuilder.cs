using System.Numerics;
using QuietHands.Game.Sounds;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Scenes;

/// <summary>A level's alarm bell or siren: switched off until its alarm goes off, then it rings where it stands.</summary>
public static class AlarmSirenBuilder
{
    /// <param name="stopsByItself">The first ringing stops by itself after a while (<see cref="AlarmAutoOff"/>).</param>
    public static SceneObject Build(Transform parent, string name, Vector3 at, bool stopsByItself)
    {
        var alarm = new SceneObject(name, parent);
        alarm.Transform.Position = at;
        alarm.AddComponent<AudioSource>(s =>
        {
            s.Clip = ClipSynth.Alarm();
            s.Loop = true;
            s.PlayOnEnable = true;
            s.Spatial = true;
            s.MinDistance = 4f;
            s.MaxDistance = 60f;
        });
        if (stopsByItself) alarm.AddComponent<AlarmAutoOff>();
        alarm.SetActive(false);
        return alarm;
    }
}
