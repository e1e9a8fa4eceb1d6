namespace QuietHands.Platform;

/// <summary>What a stored value is; <see cref="Null"/> is a row with no value (from another tool or a hand edit),
/// which every reader takes as absent.</summary>
public enum SettingKind { Int, Float, Text, Null }
