using QuietHands.Platform;

namespace QuietHands.Game.Player;

/// <summary>
/// The player's health. Damage arrives through <see cref="FallingDamage"/>, the "ApplyDamage" message or by
/// writing <see cref="Health"/>; health regenerates after a quiet spell. At 0 the player dies: the game-over
/// camera comes on and, 2 s later, the body is replaced and the level is lost.
/// </summary>
public sealed class Zarn_PlayerHealth : Component
{
    public float Health = 100f;
    public float maxHealth = 100f;
    public float RegenerationDelay = 5f;
    public float RegenerationPerSecond = 8f;
    /// <summary>Left where the player fell.</summary>
    public SceneObject? deadReplacement;
    public SceneObject? cameraGmaeOver;

    private float _sinceDamage;
    private float _lastHealth;

    /// <summary>Raised when the death sequence ends: the level-failed screen, pause and adverts listen.</summary>
    public static event Action<Zarn_PlayerHealth>? GameOver;

    public bool IsDead { get; private set; }

    /// <summary>0 … 1, for the health display.</summary>
    public float Share => maxHealth <= 0f ? 0f : Math.Clamp(Health / maxHealth, 0f, 1f);

    /// <summary>Seconds since health last went down, for the damage flash.</summary>
    public float SinceDamage => _sinceDamage;

    protected override void OnFirstFrame() => _lastHealth = Health;

    public void FallingDamage(float amount) => ApplyDamage(amount);

    public void ApplyDamage(float amount)
    {
        if (IsDead || !(amount > 0f)) return;
        Health -= amount;
    }

    protected override void OnFrame()
    {
        if (IsDead) return;
        if (Health < _lastHealth) _sinceDamage = 0f;
        else _sinceDamage += GameTime.DeltaTime;
        if (Health > maxHealth) Health = maxHealth;
        if (Health <= 0f)
        {
            Health = 0f;
            Die();
            return;
        }
        if (_sinceDamage >= RegenerationDelay && Health < maxHealth)
            Health = MathF.Min(maxHealth, Health + RegenerationPerSecond * GameTime.DeltaTime);
        _lastHealth = Health;
    }

    private void Die()
    {
        IsDead = true;
        _lastHealth = 0f;
        Log.Info("player died");
        cameraGmaeOver?.SetActive(true);
        Invoke(nameof(GameOver_New), 2f);
    }

    private void GameOver_New()
    {
        if (deadReplacement != null)
            SceneObject.Instantiate(deadReplacement, Transform.Position, Transform.Rotation);
        GameOver?.Invoke(this);
        // The object goes last: the listeners above may still read the player.
        Owner.SetActive(false);
        SceneObject.Destroy(Owner);
    }
}
