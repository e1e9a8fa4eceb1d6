using System.Numerics;

namespace QuietHands.Game.Scenes.Town;

/// <summary>A hole in a wall run: <see cref="Centre"/> along the run's axis, <see cref="Bottom"/> and <see cref="Top"/> above the floor.</summary>
public sealed record Opening(OpeningKind Kind, WallRun Wall, float Centre, float Width, float Bottom, float Top, int Room, DoorKind? Door, bool Lit)
{
    public float Start => Centre - Width * 0.5f;
    public float End => Centre + Width * 0.5f;

    /// <summary>Unit direction into <see cref="Room"/> (into the house for outside openings).</summary>
    public Vector2 Inward => Wall.RoomB == Room ? Wall.TowardsB : -Wall.TowardsB;
}
