using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// One of level 6's two police volumes: after crossing the inner one (deep in the house) a camera's alarm calls the
/// police cars at once; after crossing the outer one (at the way in) it only raises the alarm first.
/// </summary>
public sealed class Level6_PoliceCube : Component, ITriggerReceiver
{
    public bool inside;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player" || Level6.instance == null) return;
        SavedSettings.SetInt(SaveKeys.WhichPolice, inside ? 1 : 0);
    }
}
