using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The well's hook: the bucket brought to it hangs on the rope, and the rope's end stops swinging free.</summary>
public sealed class bucketChanger : Component, ITriggerReceiver
{
    public const string BucketTag = "bucket";

    /// <summary>The bucket as it hangs on the rope.</summary>
    public SceneObject? Bucket;
    public Rigidbody? EndOfRope;
    /// <summary>The loose bucket that was carried here.</summary>
    public SceneObject? Gayab;

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(BucketTag)) return;
        Log.Info("BucketChanger");
        Bucket?.SetActive(true);
        Gayab?.SetActive(false);
        if (EndOfRope != null) EndOfRope.IsKinematic = true;
    }
}
