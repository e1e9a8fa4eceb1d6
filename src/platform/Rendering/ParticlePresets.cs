namespace QuietHands.Platform.Rendering;

/// <summary>Ready-made looks for <see cref="ParticleEmitter"/>; pass one to AddComponent as its setup.</summary>
public static class ParticlePresets
{
    /// <summary>Hot sparks flying out and falling (drill, cut wires, bullet hits); plays a burst of 40.</summary>
    public static void Sparks(ParticleEmitter e)
    {
        e.Rate = 0f;
        e.BurstCount = 40;
        e.Looping = false;
        e.Duration = 0.1f;
        e.LifetimeMin = 0.3f;
        e.LifetimeMax = 0.8f;
        e.SpeedMin = 2f;
        e.SpeedMax = 5f;
        e.Spread = 60f;
        e.GravityScale = 1f;
        e.Drag = 0.5f;
        e.StartSize = 0.07f;
        e.EndSize = 0.03f;
        e.StartColor = new Color(1f, 0.9f, 0.55f);
        e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        e.Blend = ParticleBlend.Additive;
        e.Shape = ParticleShape.Soft;
    }

    /// <summary>Slow motes hanging in the air of a room or a lamp's light.</summary>
    public static void Dust(ParticleEmitter e)
    {
        e.Rate = 6f;
        e.Looping = true;
        e.LifetimeMin = 3f;
        e.LifetimeMax = 6f;
        e.SpeedMin = 0.02f;
        e.SpeedMax = 0.1f;
        e.Spread = 180f;
        e.EmitRadius = 1.5f;
        e.GravityScale = -0.002f;
        e.StartSize = 0.05f;
        e.EndSize = 0.09f;
        e.StartColor = new Color(0.85f, 0.8f, 0.7f, 0.35f);
        e.EndColor = new Color(0.85f, 0.8f, 0.7f, 0f);
        e.Blend = ParticleBlend.Alpha;
        e.Shape = ParticleShape.Soft;
    }

    /// <summary>Glass shards bursting from a broken window and dropping; plays a burst of 60.</summary>
    public static void Glass(ParticleEmitter e)
    {
        e.Rate = 0f;
        e.BurstCount = 60;
        e.Looping = false;
        e.Duration = 0.1f;
        e.LifetimeMin = 0.7f;
        e.LifetimeMax = 1.4f;
        e.SpeedMin = 1.5f;
        e.SpeedMax = 4f;
        e.Spread = 70f;
        e.GravityScale = 1f;
        e.StartSize = 0.05f;
        e.EndSize = 0.04f;
        e.StartColor = new Color(0.8f, 0.92f, 1f, 0.85f);
        e.EndColor = new Color(0.8f, 0.92f, 1f, 0f);
        e.Blend = ParticleBlend.Alpha;
        e.Shape = ParticleShape.Hard;
    }
}
