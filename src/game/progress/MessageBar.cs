using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Slides a message bar each time it is switched on: the text shows for <see cref="StartDelay"/> + 1.3 s while the
/// bar starts drifting up, then disappears, and the bar switches itself off <see cref="StartDelay"/> + 2.05 s after
/// it came on. Its background is the bar object's own widget; its text is on its first child.
/// </summary>
public sealed class MessageBar : Component
{
    private static readonly Vector3 Rise = new(0f, 3000f, 0f);
    private static readonly Vector3 Drop = new(0f, -450f, 0f);

    /// <summary>Seconds the text stands still before the bar starts to move.</summary>
    public float StartDelay = 2.5f;

    /// <summary>Where the bar stood when it last came on (canvas units, relative to its anchor).</summary>
    public Vector3 lastpos;

    /// <summary>The background, the text and any decoration of the bar: they show and hide together.</summary>
    private UiWidget[] _parts = [];

    protected override void OnCreated() => _parts = Owner.GetComponentsInChildren<UiWidget>(includeInactive: true).ToArray();

    protected override void OnEnabled() => StartSequence(Slide());

    protected override void OnDisabled()
    {
        // The long rise is still running when the bar switches off; left alone it would keep dragging the bar
        // away from its anchor and the next message would start off screen.
        Tweens.Kill(Owner);
        Transform.LocalPosition = Vector3.Zero;
    }

    private IEnumerator<Wait> Slide()
    {
        lastpos = Transform.LocalPosition;
        SetVisible(true);
        yield return Wait.Seconds(StartDelay);
        Tweens.MoveLocal(Transform, Transform.LocalPosition + Rise, 55f);
        yield return Wait.Seconds(1.3f);
        SetVisible(false);
        yield return Wait.Seconds(0.25f);
        Tweens.MoveLocal(Transform, Transform.LocalPosition + Drop, 0.1f);
        yield return Wait.Seconds(0.5f);
        Owner.SetActive(false);
    }

    private void SetVisible(bool visible)
    {
        foreach (var part in _parts) part.Enabled = visible;
    }
}
