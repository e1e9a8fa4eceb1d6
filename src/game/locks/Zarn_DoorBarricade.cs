using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Locks;

/// <summary>A plank nailed over a jammed door; weapon hits break it, and the door opens once the last one is gone.</summary>
public sealed class Zarn_DoorBarricade : Component
{
    public Zarn_NormalDoor? jammingDoor;
    public float health = 30f;
    public AudioClip? destroySound = ClipSynth.Clank();

    public void ApplyDamage(float damage)
    {
        if (health <= 0f) return;
        health -= damage;
        if (health > 0f) return;
        if (jammingDoor != null)
        {
            jammingDoor.barricadesValue--;
            jammingDoor.SetDooreState();
            // The door's own source outlives the plank, so the sound is not cut off with it.
            jammingDoor.PlayAudioClip(destroySound);
        }
        SceneObject.Destroy(Owner);
    }
}
