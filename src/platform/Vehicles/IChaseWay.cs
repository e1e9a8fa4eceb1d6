using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// How a chasing <see cref="AICarDriver"/> gets to its target when the straight line would cross what is not road:
/// the scene plans the points to drive through, the last one being the target.
/// </summary>
public interface IChaseWay
{
    /// <summary>Fills <paramref name="points"/> (cleared first) with the way from a car at <paramref name="from"/>, heading <paramref name="heading"/>, to <paramref name="to"/>.</summary>
    void Plan(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> points);
}
