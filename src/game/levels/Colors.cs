using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Levels;

/// <summary>One light of the five-house mode: the moonlight's colour, the sky and ambient light, whether the moon shines, and the music.</summary>
public sealed record Colors
{
    public required string ColorName { get; init; }
    public required Color DirectionalLightColor { get; init; }
    /// <summary>The sky, as the fog towards the horizon shows it.</summary>
    public required Color SkyColor { get; init; }
    public required Color AmbiantColor { get; init; }
    public bool Directional_light_Enabler { get; init; } = true;
    public AudioClip? BGsound { get; init; }
}
