using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>Level 1, the tutorial job: one objective item, marked by a ball that glows while the tutorial runs.</summary>
public sealed class Level1 : ItemCountLevel
{
    public static Level1? instance;

    /// <summary>The marker over the objective item.</summary>
    public SceneObject? Ball;
    public Material? simpleMaterial, glowMaterial;
    public UiText? ClearpointText;

    public override int LevelIndex => 0;

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }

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

/// <summary>Level 2: one objective item; the house is shut, so the way in is a window.</summary>
public sealed class Level2 : ItemCountLevel
{
    public static Level2? instance;

    public override int LevelIndex => 1;

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }
}

/// <summary>Level 3: one objective item; taking it arms the warning to fetch the car.</summary>
public sealed class Level3 : ItemCountLevel
{
    public static Level3? instance;

    /// <summary>The objective item is in the bag (the get-your-car prompt reads it).</summary>
    public bool ObjectivePicked;

    public override int LevelIndex => 2;

    protected override void Register()
    {
        instance = this;
        LevelScriptHooks.Level3ObjectivePicked = () => ObjectivePicked;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        instance = null;
        LevelScriptHooks.Level3ObjectivePicked = null;
    }

    protected override void ObjectiveReached()
    {
        ObjectivePicked = true;
        AlertMusic();
    }

    protected override void ObjectiveUndone() => ObjectivePicked = false;
}

/// <summary>Level 4: one objective item, and two windows to open for the way out.</summary>
public sealed class Level4 : ItemCountLevel
{
    public static Level4? instance;

    public override int LevelIndex => 3;

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }
}
