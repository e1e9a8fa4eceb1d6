namespace QuietHands.Platform.Audio;

/// <summary>Loudness (0 to 1), stereo position (-1 left, 1 right) and speed of a voice.</summary>
public readonly record struct VoiceMix(float Volume, float Pan, float Pitch);
