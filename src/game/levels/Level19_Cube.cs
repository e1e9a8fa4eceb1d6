using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>A road checkpoint of level 19: the player's car passing through it opens the next one (or, last, the clear point).</summary>
public sealed class Level19_Cube : Component, ITriggerReceiver
{
    public const string NextMessage = "Go  To  Next  Checkpoint";

    public SceneObject? NextClearpoint;

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag("Vehicle")) return;
        NextClearpoint?.SetActive(true);
        Owner.SetActive(false);
        MessageBars.ShowOnMain(NextMessage);
    }
}
