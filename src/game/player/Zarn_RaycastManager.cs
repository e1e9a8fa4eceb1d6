using QuietHands.Game.Loot;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Player;

/// <summary>
/// The player's aim: once a frame, unless an object is being examined, one ray from the camera along its
/// forward axis finds what the player looks at. It outlines that object, switches the crosshair to the
/// interact hand, fades the item texts in and sorts the object by tag and components for the interaction
/// branches.
/// </summary>
public sealed class Zarn_RaycastManager : Component
{
    // Tag texts the aim compares with.
    public readonly string KeyTag = "Key", FlashlightTag = "Flashlight", FlashlightBatteryTag = "FlashlightBattery",
        DoorTag = "Door", PaperTag = "Paper", TelecameraTag = "Telecamera", LampTag = "Lamp", PlayAudioTag = "PlayAudio",
        SecurityCamTag = "SecurityCamera", FoodTag = "Food", WeaponTag = "Weapon", AmmoTag = "Ammo", ExamineTag = "Examine",
        DestroyOnPickTag = "DestroyOnPick", FloorTag = "Concrete", RoofTag = "Roof", WallTag = "wall", Wellhandel = "rollerHandler",
        Well = "roller", Chest = "Chest", Stone = "Stone", WindowIn = "WindowIn", WindowOut = "WindowOut", Map = "Map",
        Lever = "Lever", LeverHandle = "LeverHandle", Furniture = "Furniture", NotFurniture = "NotFurniture",
        CodeMachine = "CodeMachine", SwitchBoard = "SwitchBoard", Axe = "Axe", Pipe = "Pipe", LastBtn = "LastBtn",
        ColorPuzzle = "ColorPuzzle";

    /// <summary>The player is inside a hiding place, looking out through its view.</summary>
    public static bool UsingSecurityCam;

    public float distance = 2f;
    public float maxDistanceGrab = 4f;
    /// <summary>Everything but the player itself and the residents' sensing volumes.</summary>
    public int layerMaskInteract = LayerMask.AllBut(20) & LayerMask.AllBut(26) & LayerMask.AllBut(28);
    public float TextFadeSeconds = 0.15f;

    /// <summary>While this object is active (the examine view), the aim is frozen.</summary>
    public SceneObject? checkObject;
    public SceneObject? normal_Crosshair, interact_Crosshair;
    public UiText? ItemNameText, ItemInfoText, ItemPriceText;

    public SceneObject? raycasted_obj { get; private set; }
    public Zarn_InteractObject? AimedInteract { get; private set; }

    private SceneObject? _highlighted;
    private bool _textsShown;

    public string AimedTag => raycasted_obj?.Tag ?? "";
    public bool OnTagKey => AimedTag == KeyTag;
    public bool OnTagFlashlight => AimedTag == FlashlightTag;
    public bool OnTagFlashlightBattery => AimedTag == FlashlightBatteryTag;
    public bool OnTagDoor => AimedTag == DoorTag;
    public bool OnTagPaper => AimedTag == PaperTag;
    public bool OnTagTelecamera => AimedTag == TelecameraTag;
    public bool OnTagLamp => AimedTag == LampTag;
    public bool OnTagPlayAudio => AimedTag == PlayAudioTag;
    public bool OnTagSecurityCam => AimedTag == SecurityCamTag;
    public bool OnTagFood => AimedTag == FoodTag;
    public bool OnTagWeapon => AimedTag == WeaponTag;
    public bool OnTagAmmo => AimedTag == AmmoTag;
    public bool OnTagExamine => AimedTag == ExamineTag;
    public bool OnTagWindowIn => AimedTag == WindowIn;
    public bool OnTagWindowOut => AimedTag == WindowOut;
    public bool OnTagLever => AimedTag == Lever;
    public bool OnTagChest => AimedTag == Chest;
    public bool OnTagCodeMachine => AimedTag == CodeMachine;
    public bool OnTagSwitchBoard => AimedTag == SwitchBoard;
    public bool OnTagColorPuzzle => AimedTag == ColorPuzzle;

    /// <summary>A piece of furniture still to search (a searched one has left the searchable layer).</summary>
    public bool OnSearchableFurniture => raycasted_obj is { } o && o.Tag == Furniture && o.Layer == GenericFurniture.SearchableLayer;

    /// <summary>Something worth the interact hand: a named interactive object, a tag with a use or furniture to search.</summary>
    public bool AimsAtInteractive => AimedInteract != null || (raycasted_obj != null && IsUsableTag(AimedTag)) || OnSearchableFurniture;

    protected override void OnFirstFrame() => ShowAim(false);

    protected override void OnDisabled()
    {
        SetAimed(null);
        ShowAim(false);
    }

    protected override void OnFrame()
    {
        if (checkObject != null && checkObject.ActiveInHierarchy)
        {
            Highlight(null);
            return;
        }
        var forward = Transform.Forward;
        SceneObject? hitObject = null;
        if (Physics.Raycast(Transform.Position, forward, out var hit, distance, layerMaskInteract))
            hitObject = hit.Object;
        SetAimed(hitObject);
        Highlight(AimsAtInteractive ? raycasted_obj : null);
        ShowAim(AimsAtInteractive);
    }

    private void SetAimed(SceneObject? obj)
    {
        if (obj == raycasted_obj) return;
        raycasted_obj = obj;
        AimedInteract = obj?.GetComponentInParent<Zarn_InteractObject>();
        if (ItemNameText != null) ItemNameText.Text = AimedInteract?.ItemName ?? "";
    }

    private void Highlight(SceneObject? target)
    {
        if (target == _highlighted) return;
        Zarn_WithEmission.HighlightObject(_highlighted, false);
        _highlighted = target;
        Zarn_WithEmission.HighlightObject(target, true);
    }

    private void ShowAim(bool interactive)
    {
        normal_Crosshair?.SetActive(!interactive);
        interact_Crosshair?.SetActive(interactive);
        if (interactive == _textsShown) return;
        _textsShown = interactive;
        float alpha = interactive ? 1f : 0f;
        if (ItemNameText != null) Tweens.Fade(ItemNameText, alpha, TextFadeSeconds);
        if (ItemInfoText != null) Tweens.Fade(ItemInfoText, alpha, TextFadeSeconds);
    }

    private bool IsUsableTag(string tag) =>
        tag != SceneObject.Untagged && tag != FloorTag && tag != RoofTag && tag != WallTag && tag != Furniture && tag != NotFurniture;
}
