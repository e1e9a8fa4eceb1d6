/*
 * Lays out the on-foot overlay once, then refreshes its bars and damage flash every frame. Build
 * makes four groups on one canvas, hands the crosshairs and item texts to the aim component and
 * the notice to the text manager, and gives the rest to a PlayerHud on the canvas object. OnFrame
 * then pulls health and stamina from the player, skipping a part whose source or widget is
 * missing. VehicleHud by default finds this component and switches its object off for driving, so
 * whatever is drawn here must stay under that canvas.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Player;

/// <summary>
/// The first-person overlay: the crosshair, the hand shown over something to use, the aimed item's texts, and the
/// health and stamina bars, each group under its own object (<see cref="CrossHairName"/> and the rest) for the HUD
/// to show or hide.
/// </summary>
public sealed class PlayerHud : Component
{
    public const string CrossHairName = "CrossHair", HandName = "HandBtn", ActionTextsName = "ActionTexts", ControlsName = "PlayerControl";

    public Zarn_PlayerHealth? Health;
    public Zarn_PlayerController? Controller;
    public UiImage? HealthFill, StaminaFill, DamageFlash;
    public SceneObject? StaminaBar;

    protected override void OnFrame()
    {
        if (Health != null && HealthFill != null)
        {
            // One share drives both length and colour: at 0.5 the bar is half full and midway
            // between red and green.
            HealthFill.FillAmount = Health.Share;
            HealthFill.Color = UiColor.Lerp(UiColor.Rgb(0xE53935), UiColor.Rgb(0x43A047), Health.Share);
        }
        // The flash starts at 0.35 and fades evenly over 0.6 seconds: 0.3 seconds after a hit it
        // is 0.35 × 0.5 = 0.175. The time check also keeps the alpha from going negative later,
        // and a dead player gets no flash.
        if (DamageFlash != null && Health != null)
            DamageFlash.Alpha = Health.SinceDamage < 0.6f && !Health.IsDead ? 0.35f * (1f - Health.SinceDamage / 0.6f) : 0f;
        if (Controller != null && StaminaFill != null)
        {
            // Read once, so the fill and the visibility test agree; the 0.999 limit leaves room
            // for rounding in a share that is full in effect.
            float share = Controller.Stamina.Share;
            StaminaFill.FillAmount = share;
            // The bar only shows while stamina is being spent or refilled.
            StaminaBar?.SetActive(share < 0.999f);
        }
    }

    /// <summary>Builds the overlay on its own canvas and wires it to the player's aim, health and movement.</summary>
    public static PlayerHud Build(Zarn_RaycastManager aim, Zarn_PlayerHealth health, Zarn_PlayerController controller, Zarn_TextManager texts)
    {
        var canvas = UiBuild.Canvas("PlayerHUD", sortOrder: 10);
        var root = canvas.Transform;

        var flash = UiBuild.Image(UiBuild.Stretched(root, "DamageFlash"), Sprites.Solid, new UiColor(0.8f, 0f, 0f, 1f));
        // OnFrame writes just the alpha, so the red set above stays and the overlay starts out
        // clear.
        flash.Alpha = 0f;

        var crossHair = UiBuild.Stretched(root, CrossHairName).Transform;
        var hand = UiBuild.Stretched(root, HandName).Transform;
        var actionTexts = UiBuild.Stretched(root, ActionTextsName).Transform;
        var controls = UiBuild.Stretched(root, ControlsName).Transform;
        var normal = UiBuild.Image(UiBuild.Rect(crossHair, "normal_Crosshair", UiAnchor.Center, Vector2.Zero, new Vector2(18, 18)),
            Sprites.Circle(), new UiColor(1f, 1f, 1f, 0.85f));
        var interact = UiBuild.Image(UiBuild.Rect(hand, "interact_Crosshair", UiAnchor.Center, Vector2.Zero, new Vector2(54, 54)),
            SpriteIcons.Hand, UiColor.Rgb(0xFFD54F));

        var name = UiBuild.Text(UiBuild.Rect(actionTexts, "itemName", UiAnchor.Center, new Vector2(0, -64), new Vector2(600, 40)), "", 30f);
        name.Bold = true;
        name.Outline = true;
        var info = UiBuild.Text(UiBuild.Rect(actionTexts, "itemInfo", UiAnchor.Center, new Vector2(0, -100), new Vector2(700, 34)), "", 22f);
        info.Outline = true;
        var price = UiBuild.Text(UiBuild.Rect(actionTexts, "itemPrice", UiAnchor.Center, new Vector2(0, -134), new Vector2(600, 34)), "", 24f,
            color: UiColor.Rgb(0x81C784));
        price.Outline = true;
        name.Alpha = info.Alpha = price.Alpha = 0f;
        var notice = UiBuild.Text(UiBuild.Rect(actionTexts, "TextInfo", UiAnchor.Center, new Vector2(0, 120), new Vector2(800, 40)), "", 28f,
            color: UiColor.Rgb(0xFFE082));
        notice.Bold = true;
        notice.Outline = true;
        notice.Alpha = 0f;

        var healthFill = Bar(controls, "HealthBar", new Vector2(40, 40), new Vector2(260, 18), UiColor.Rgb(0x43A047), out _);
        // The stamina frame is kept because OnFrame hides it at full stamina; the health frame is
        // discarded, as its bar stays up with its group.
        var staminaFill = Bar(controls, "StaminaBar", new Vector2(40, 66), new Vector2(200, 10), UiColor.Rgb(0x4FC3F7), out var staminaBar);

        aim.normal_Crosshair = normal.Owner;
        aim.interact_Crosshair = interact.Owner;
        aim.ItemNameText = name;
        aim.ItemInfoText = info;
        aim.ItemPriceText = price;
        texts.InfoText = notice;
        canvas.Owner.AddComponent<HiddenDuringLocks>();
        return canvas.Owner.AddComponent<PlayerHud>(h =>
        {
            h.Health = health;
            h.Controller = controller;
            h.HealthFill = healthFill;
            h.StaminaFill = staminaFill;
            h.StaminaBar = staminaBar;
            h.DamageFlash = flash;
        });
    }

    private static UiImage Bar(Transform root, string name, Vector2 bottomLeft, Vector2 size, UiColor color, out SceneObject bar)
    {
        // The position is the corner plus half the size: the health bar's (40, 40) and (260, 18)
        // give (170, 49).
        var frame = UiBuild.Rect(root, name, UiAnchor.BottomLeft, bottomLeft + size / 2f, size);
        UiBuild.Panel(frame, new UiColor(0f, 0f, 0f, 0.45f), size.Y / 2f).BlocksPointer = false;
        var fill = UiBuild.Image(UiBuild.Stretched(frame.Transform, "Fill"), Sprites.RoundedRect(64, 16, 7f), color);
        fill.FillMethod = FillMethod.Horizontal;
        // The fill is a child of this frame, so switching the frame off hides background and fill
        // together.
        bar = frame.Owner;
        return fill;
    }
}
