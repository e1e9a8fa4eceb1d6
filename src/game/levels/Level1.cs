using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>Level 1, the tutorial job: one objective item, marked by a ball that glows while the tutorial runs.</summary>
public sealed class Level1 : ItemCountLevel<Level1>
{
    /// <summary>The marker over the objective item.</summary>
    public SceneObject? Ball;
    public Material? simpleMaterial, glowMaterial;
    public UiText? ClearpointText;

    public override Level Level => Level.FromNumber(1);

    protected override void Begin()
    {
        var renderer = Ball?.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = SavedSettings.GetInt(SaveKeys.GameplayTut) == 0 ? glowMaterial : simpleMaterial;
        if (material != null) renderer.Material = material;
    }

    protected override void ObjectiveReached()
    {
        if (SavedSettings.GetInt(SaveKeys.GameplayTut) == 0) LevelObjectiveManager.instance?.ActivateGameplayTutorial2();
        AlertMusic();
        // The marker has nothing left to mark where it floats (a dropped item lands elsewhere).
        Ball?.SetActive(false);
    }
}
