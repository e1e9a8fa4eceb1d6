namespace QuietHands.Platform.Animation;

/// <summary>Code attached to a state, told when the state is entered and left (and each frame in it).</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, string state) { }
    public virtual void OnStateUpdate(Animator animator, string state) { }
    public virtual void OnStateExit(Animator animator, string state) { }
}
