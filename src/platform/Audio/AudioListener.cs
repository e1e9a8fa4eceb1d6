namespace QuietHands.Platform.Audio;

/// <summary>The ears for spatial sources, usually on the camera; the most recently enabled one hears.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => AudioSystem.Of(Owner.World!).AddListener(this);
    protected override void OnDisabled() => Owner.World?.GetSystem<AudioSystem>()?.RemoveListener(this);
}
