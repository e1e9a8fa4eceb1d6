using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Player;

/// <summary>Outlines an object's meshes while the player aims at it.</summary>
public sealed class Zarn_WithEmission : Component
{
    private readonly List<MeshRenderer> _renderers = new();

    public bool IsHighlighted { get; private set; }

    protected override void OnCreated() => _renderers.AddRange(Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

    public void HighlightObject(bool on)
    {
        IsHighlighted = on;
        foreach (var r in _renderers) if (Exists(r)) r.Highlighted = on;
    }

    /// <summary>Highlights an aimed object, adding the outline to it the first time.</summary>
    public static void HighlightObject(SceneObject? target, bool on)
    {
        if (!SceneObject.Exists(target)) return;
        var e = target!.GetComponent<Zarn_WithEmission>();
        if (e == null)
        {
            if (!on) return;
            e = target.AddComponent<Zarn_WithEmission>();
        }
        e.HighlightObject(on);
    }
}
