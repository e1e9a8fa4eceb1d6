using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// Tutorial cards share one place on screen: a card that comes up puts away the one showing, so two never lie
/// on top of each other.
/// </summary>
public sealed class OneCardAtATime : Component
{
    protected override void OnEnabled()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i).Owner;
            if (other != Owner && other.ActiveSelf && other.GetComponent<OneCardAtATime>() != null) other.SetActive(false);
        }
    }
}
