using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// A crossing that route-following AI cars take one at a time: a car about to enter claims it and the others
/// wait at its edge until that car has left, so they never meet nose to nose in the middle and lock up. The box
/// is <see cref="Size"/> on the ground plane around its object's position.
/// </summary>
public sealed class JunctionBox : Component
{
    private static readonly List<JunctionBox> Live = new();

    public Vector2 Size = new(8f, 8f);

    /// <summary>The car that has the crossing now, if any.</summary>
    public AICarDriver? Holder { get; private set; }

    protected override void OnEnabled() => Live.Add(this);

    protected override void OnDisabled()
    {
        Live.Remove(this);
        Holder = null;
    }

    /// <summary>
    /// Whether <paramref name="driver"/> may drive on: true inside a crossing it holds or out of every crossing's
    /// way; false while the crossing just ahead is held by another car. Claims and releases as it goes.
    /// </summary>
    public static bool MayEnter(AICarDriver driver, Vector3 position, float speed)
    {
        var ahead = position + driver.Transform.Forward * (3.5f + MathF.Max(0f, speed) * 0.5f);
        bool may = true;
        for (int i = 0; i < Live.Count; i++)
        {
            var box = Live[i];
            bool inside = box.Contains(position);
            bool coming = !inside && box.Contains(ahead);
            if (box.Holder == driver)
            {
                if (!inside && !coming) box.Holder = null;
                continue;
            }
            if (!inside && !coming) continue;
            if (box.Holder == null || !SceneObject.Exists(box.Holder.Owner) || !box.Holder.Owner.ActiveInHierarchy) box.Holder = driver;
            else if (coming) may = false;
        }
        return may;
    }

    /// <summary>Lets go of every crossing the driver holds (it was switched off or removed).</summary>
    public static void ReleaseAll(AICarDriver driver)
    {
        foreach (var box in Live)
            if (box.Holder == driver) box.Holder = null;
    }

    private bool Contains(Vector3 p)
    {
        var c = Transform.Position;
        return MathF.Abs(p.X - c.X) <= Size.X * 0.5f && MathF.Abs(p.Z - c.Z) <= Size.Y * 0.5f;
    }
}
