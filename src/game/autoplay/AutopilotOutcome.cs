/*
 * Names an autopilot run's state; Running must stay first, as Autopilot.Outcome starts at the
 * default.
 */
namespace QuietHands.Game.Autoplay;

public enum AutopilotOutcome { Running, Completed, Failed }
