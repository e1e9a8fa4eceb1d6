namespace QuietHands.Platform;

/// <summary>Implemented by components that want to hear about solid contacts of rigid bodies.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEntered(Collision collision) { }

    /// <summary>Once per physics step while the pair touches, the first step included.</summary>
    void OnCollisionStayed(Collision collision) { }

    void OnCollisionExited(Collision collision) { }
}
