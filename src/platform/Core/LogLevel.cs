/*
 * Severities by which Log picks a line's prefix and counter.
 */
namespace QuietHands.Platform;

public enum LogLevel { Info, Warning, Error }
