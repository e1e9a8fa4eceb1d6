using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Locks.Lever;

/// <summary>A pin of the lever lock ("Visible1" to "Visible4"): pushed down by the lever, it springs back up unless
/// its wheel took it.</summary>
public sealed class ReturnToOriginal : Component
{
    public const string NamePrefix = "Visible";
    public const float ReturnDelay = 0.5f;

    public Vector3 startpos, endpos;

    public bool IsDown => Vector3.DistanceSquared(Transform.LocalPosition, startpos) > 1e-8f;

    /// <summary>After a moment, back up, unless this is the pin of the wheel stopped last.</summary>
    public IEnumerator<Wait> Return()
    {
        yield return Wait.Seconds(ReturnDelay);
        int stopped = SavedSettings.GetInt(Progress.SaveKeys.Ll3Value);
        if (stopped is >= 1 and <= 4 && Owner.Name == NamePrefix + stopped) yield break;
        Transform.LocalPosition = startpos;
    }
}
