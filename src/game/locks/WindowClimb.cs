using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Locks;

/// <summary>
/// The climb through a window, seen from its own camera: switched on, it glides from the player's eyes through the
/// opening to the eyes of the player standing on the other side, then hands over to the window's
/// <see cref="WindowBreakPoint.ChangePosition"/>.
/// </summary>
public sealed class WindowClimb : Component
{
    public float Seconds = 1.3f;
    /// <summary>How high above the higher of the two landing points the eyes pass the sill.</summary>
    public float SillClearance = 1.3f;
    /// <summary>Share of the climb spent turning to face the way through.</summary>
    public float TurnShare = 0.4f;
    /// <summary>The window being climbed; set by it before it switches the camera on.</summary>
    public WindowBreakPoint? Window;

    private static readonly Vector3 EyeAboveFeet = new(0f, 0.9f + PlayerBuilder.EyeHeight, 0f);

    protected override void OnEnabled()
    {
        if (Window != null) StartSequence(Climb(Window));
    }

    private IEnumerator<Wait> Climb(WindowBreakPoint window)
    {
        var landing = window.Landing;
        if (landing == null || window.BreakIn == null || window.BreakOut == null)
        {
            window.ChangePosition();
            yield break;
        }
        var playerCamera = window.Player?.GetComponentInChildren<Camera>();
        if (playerCamera != null) MatchLens(playerCamera);
        var eyes = playerCamera?.Transform ?? Transform;
        Vector3 start = eyes.Position, end = landing.Position + EyeAboveFeet;
        Quaternion startTurn = eyes.Rotation, endTurn = landing.Rotation;
        var sill = (window.BreakIn.Position + window.BreakOut.Position) * 0.5f;
        sill.Y = MathF.Max(window.BreakIn.Position.Y, window.BreakOut.Position.Y) + SillClearance;
        // The control point that makes the curve pass the sill halfway.
        var control = sill * 2f - (start + end) * 0.5f;

        for (float t = 0f; t < 1f;)
        {
            t = MathF.Min(1f, t + GameTime.DeltaTime / Seconds);
            float s = Smooth(t), u = 1f - s;
            Transform.SetPositionAndRotation(start * (u * u) + control * (2f * u * s) + end * (s * s),
                Quaternion.Slerp(startTurn, endTurn, Smooth(MathF.Min(1f, t / TurnShare))));
            yield return Wait.NextFrame;
        }
        window.ChangePosition();
    }

    /// <summary>Sees as the player's camera does, so the cut to the climb does not change the view.</summary>
    private void MatchLens(Camera player)
    {
        var own = GetComponent<Camera>();
        if (own == null) return;
        own.FieldOfView = player.FieldOfView;
        own.NearClip = player.NearClip;
        own.FarClip = player.FarClip;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
