using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// A wire of the car's dashboard circuit. Lit, it blinks between its own look and the highlight for as long as it
/// exists, so the player sees which wire is live; the blink changes the brightness, not only the colour.
/// </summary>
public sealed class WireScript : Component
{
    public const float BlinkSeconds = 0.4f;

    public bool IamHighligted;
    public Material? OriginalMaterial, highlight_material;

    /// <summary>The renderer whose look blinks: the intact wire.</summary>
    public MeshRenderer? Look;

    public void LightUp()
    {
        if (IamHighligted) return;
        IamHighligted = true;
        StartSequence(Blink());
    }

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            if (Look != null) Look.Material = OriginalMaterial;
            yield return Wait.Seconds(BlinkSeconds);
            if (Look != null) Look.Material = highlight_material;
            yield return Wait.Seconds(BlinkSeconds);
        }
    }
}
