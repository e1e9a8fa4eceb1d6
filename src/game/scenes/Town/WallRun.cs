using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// A straight wall between two rooms, or between a room and the outside (-1), on one floor. A wall along x stands
/// at z = <see cref="Line"/> with <see cref="RoomA"/> in front of it (smaller z); a wall along z stands at
/// x = <see cref="Line"/> with <see cref="RoomA"/> to its left.
/// </summary>
public sealed record WallRun(int Floor, bool AlongX, float Line, float From, float To, int RoomA, int RoomB)
{
    public bool Exterior => RoomA < 0 || RoomB < 0;
    public float Length => To - From;
    public List<Opening> Openings { get; } = new();

    /// <summary>A point on the wall's centre line, <paramref name="along"/> metres from the origin of its axis.</summary>
    public Vector2 At(float along) => AlongX ? new Vector2(along, Line) : new Vector2(Line, along);

    /// <summary>Unit direction from room A's side to room B's side.</summary>
    public Vector2 TowardsB => AlongX ? Vector2.UnitY : Vector2.UnitX;
}
