/*
 * Assembles the walking player as a small tree: a body with movement, health and look, a head
 * under it with the camera and aim, and a torch under the head. Components are added in dependency
 * order, since later ones take references to the controller, head, beam and aim made before them.
 * The overlay comes last because it is wired to those parts, and the caller gets the body back.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Player;

/// <summary>Builds the first-person player: body, camera, torch, aim and overlay.</summary>
public static class PlayerBuilder
{
    public const int PlayerLayer = 20;
    public const float EyeHeight = 0.72f; // above the capsule's centre; the feet are 0.9 below it

    public static SceneObject Build(Vector3 feet, float yawDegrees = 0f)
    {
        var body = new SceneObject("Player") { Tag = "Player", Layer = PlayerLayer };
        // The body's origin is the middle of the 1.8-high capsule, so it is raised by half of
        // that; feet at height 0 put the eyes at 0.9 + 0.72 = 1.62.
        body.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        body.Transform.Rotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        body.AddComponent<CharacterMover>(m =>
        {
            m.Height = 1.8f;
            // DriveVehicle tests its get-out places with its own 0.32 constant, so change the two
            // together.
            m.Radius = 0.32f;
            m.StepOffset = 0.35f;
        });
        var controller = body.AddComponent<Zarn_PlayerController>();
        var health = body.AddComponent<Zarn_PlayerHealth>();
        body.AddComponent<HumanAlertDetection>(d => d.PlayerObject = controller);

        var head = new SceneObject("MainCamera", body.Transform) { Tag = Camera.MainCameraTag, Layer = PlayerLayer };
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        head.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.NearClip = 0.05f;
            c.FarClip = 220f;
        });
        head.AddComponent<AudioListener>();
        head.AddComponent<Zarn_HeadBob>(b => b.Controller = controller);
        var aim = head.AddComponent<Zarn_RaycastManager>();
        head.AddComponent<DoorInteraction>();
        head.AddComponent<HidingInteraction>();

        var torch = new SceneObject("Flashlight", head.Transform);
        torch.Transform.LocalPosition = new Vector3(0.15f, -0.1f, 0.1f);
        var beam = torch.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.95f, 0.82f);
            l.Intensity = 2.2f;
            l.Range = 18f;
            l.SpotAngle = 38f;
            l.Enabled = false;
        });
        body.AddComponent<Zarn_Flashlight>(f => f.Beam = beam);
        body.AddComponent<Zarn_MouseLook>(l => l.Head = head.Transform);

        var texts = body.AddComponent<Zarn_TextManager>();
        PlayerHud.Build(aim, health, controller, texts);
        return body;
    }
}
