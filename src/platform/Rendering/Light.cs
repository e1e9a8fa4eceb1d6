namespace QuietHands.Platform.Rendering;

/// <summary>
/// A light source. A directional light (the sun or moon) shines along the transform's forward everywhere;
/// point and spot lights reach <see cref="Range"/> metres, a spot light (the flashlight) only within
/// <see cref="SpotAngle"/> around its forward. The window lights each view with the strongest directional
/// light and the point and spot lights nearest the camera.
/// </summary>
public sealed class Light : Component, ISlotted
{
    private int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    /// <summary>Full angle of a spot light's cone in degrees.</summary>
    public float SpotAngle { get; set; } = 45f;

    /// <summary>Share of the cone (0 to 1) lit at full strength before the edge fades out.</summary>
    public float SpotInnerFraction { get; set; } = 0.7f;

    protected override void OnEnabled() => RenderRegistry.Of(Owner.World!).Add(this);
    protected override void OnDisabled() => RenderRegistry.Of(Owner.World!).Remove(this);
    protected override void OnCopied() => _slot = -1;
}
