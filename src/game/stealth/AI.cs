/*
 * Runs a pursuer as one sequence, started each time the component is enabled. Each pass steers the
 * agent at the player or halts it, waits a second, then applies damage if the renderer is in view
 * and decides whether to switch the owner off. currentState links the passes: Stop sets it to 0,
 * and only a pass that finds it 0 turns the body and releases the agent.
 */
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The chaser of the collectible hunt: once sent, it follows the player each second, hurting them while it is in
/// view, stands still while the game is paused, and goes away once it has followed for a while unseen.
/// </summary>
public sealed class AI : Component
{
    public Transform? player;
    public NavAgent? agent;
    public MeshRenderer? _renderer;
    public ResidentFigure? _animator;
    public Zarn_PlayerHealth? player_health;
    public float timeToDeactive = 20f;
    public float damagePerSecond = 2f;
    /// <summary>0 stopped, 1 walking.</summary>
    public int currentState;
    public ParticleEmitter? spaunedParticles;

    protected override void OnEnabled()
    {
        agent ??= GetComponent<NavAgent>();
        spaunedParticles?.Play();
        currentState = 0;
        StartSequence(Follow());
    }

    private IEnumerator<Wait> Follow()
    {
        // Total seconds since enabling, not seconds unseen: being seen does not reset it.
        float followed = 0f;
        while (true)
        {
            if (player == null || !player.Owner.ActiveInHierarchy)
            {
                Owner.SetActive(false);
                yield break;
            }
            if (Zarn_PauseManager.GamePaused) Stop();
            else if (agent != null)
            {
                agent.SetDestination(player.Position);
                if (agent.RemainingDistance <= agent.StoppingDistance) Stop();
                else if (currentState == 0)
                {
                    // Runs only on the change from stopped to walking; later passes just refresh
                    // the destination.
                    currentState = 1;
                    Face();
                    agent.IsStopped = false;
                }
            }
            yield return Wait.Seconds(1f);
            followed += 1f;
            bool visible = _renderer != null && InView(_renderer);
            if (visible && player_health != null)
            {
                Log.Info("InAI");
                // Applied whole because a pass lasts one second; a different wait would change the
                // damage rate.
                player_health.ApplyDamage(damagePerSecond);
            }
            // With the default 20, the earliest exit is at 21 seconds; while in view the chase
            // goes on past that.
            if (followed > timeToDeactive && !visible)
            {
                Owner.SetActive(false);
                yield break;
            }
        }
    }

    private void Stop()
    {
        Face();
        currentState = 0;
        if (_animator != null) _animator.MoveSpeed = 0f;
        if (agent != null) agent.IsStopped = true;
    }

    private void Face()
    {
        if (player == null) return;
        var d = player.Position - Transform.Position;
        // Dropping the height keeps the body upright; the length test below avoids normalizing a
        // zero vector.
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(System.Numerics.Vector3.Normalize(d));
    }

    /// <summary>In front of the main camera and within its reach.</summary>
    private static bool InView(MeshRenderer renderer)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var to = renderer.WorldBounds.Center - camera.Transform.Position;
        float distance = to.Length();
        // The dot product test accepts centres within 60 degrees of the camera's forward: at
        // distance 10, more than 5 must lie straight ahead. Walls in between are not considered.
        return distance < camera.FarClip && System.Numerics.Vector3.Dot(to, camera.Transform.Forward) > distance * 0.5f;
    }
}
