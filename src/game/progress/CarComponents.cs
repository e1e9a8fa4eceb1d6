using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>The parts of a getaway car the level flow looks at.</summary>
public sealed class CarComponents : Component
{
    /// <summary>The car's driving camera.</summary>
    public SceneObject? carCAM;

    /// <summary>True while this is the car the player drives (its driving camera is the active one).</summary>
    public bool BeingDriven;
}
