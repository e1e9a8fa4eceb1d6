namespace QuietHands.Game.Player;

/// <summary>How the car is steered: the simple buttons or the touch wheel.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}
