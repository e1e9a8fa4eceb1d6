namespace QuietHands.Platform.UI;

/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, the edge a radial fill sweeps from.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }
