using System.Numerics;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Player;
using QuietHands.Platform;

namespace QuietHands.Tests.Game;

/// <summary>
/// Walks the player along a navigation path through the real input: turns the view, holds "Vertical", and reads
/// away a tutorial card that comes up (it holds the player still while it shows).
/// </summary>
internal static class Walker
{
    /// <param name="until">Also ends the walk, as arrived.</param>
    public static bool WalkTo(HeadlessHost host, SceneObject player, Vector3 targetFeet, float maxSeconds = 40f, float arrive = 0.5f,
        Func<bool>? until = null)
    {
        var mesh = NavigationSystem.Of(host.World).Mesh!;
        var path = new NavPath();
        var look = player.GetComponent<Zarn_MouseLook>()!;
        Vector3 Feet() => player.Transform.Position - new Vector3(0f, 0.9f, 0f);
        if (mesh.CalculatePath(Feet(), targetFeet, path) == NavPathStatus.Invalid) return false;
        int corner = 1;
        double end = host.Clock.RealTime + maxSeconds;
        try
        {
            while (host.Clock.RealTime < end)
            {
                var feet = Feet();
                if (Flat(targetFeet - feet).Length() < arrive || (until?.Invoke() ?? false)) return true;
                while (corner < path.Corners.Count - 1 && Flat(path.Corners[corner] - feet).Length() < 0.35f) corner++;
                var to = Flat(path.Corners[Math.Min(corner, path.Corners.Count - 1)] - feet);
                float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
                look.Look(MathUtil.WrapAngle(yaw - look.Yaw), 0f);
                if (PanelReflex.ShowingCard() != null)
                {
                    host.Input.Tap("MenuSubmit");
                    host.Step(2);
                }
                host.Input.SetAxis("Vertical", 1f);
                host.Step();
            }
            return false;
        }
        finally { host.Input.SetAxis("Vertical", 0f); }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
