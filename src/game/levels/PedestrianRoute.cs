namespace QuietHands.Game.Levels;

/// <summary>
/// A pedestrian's round: laps of the pavement around a block (column 0 to 2 from the west, row 0 south of Main
/// Street, 1 north of it), starting at one of its corners (0 south-west, then clockwise). A witness calls the police
/// as soon as it is about.
/// </summary>
public sealed record PedestrianRoute(int Column, int Row, int StartCorner, bool Witness = false)
{
    /// <summary>Two pedestrians on opposite corners of a block and one on the block across Main Street.</summary>
    public static PedestrianRoute[] Around(int column, int row) =>
        [new(column, row, 0), new(column, row, 2), new(column, 1 - row, 1)];
}
