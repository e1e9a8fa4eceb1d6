namespace QuietHands.Game.Autoplay;

/// <summary>A step of a plan that may fail without failing the plan: the caller hears why and tries another way.</summary>
public static class PilotAttempt
{
    /// <summary>
    /// Runs <paramref name="routine"/> (and the routines it yields) here rather than on the autopilot's stack, so a
    /// failure ends only this attempt; the abandoned routines are disposed, letting go of the keys they held.
    /// </summary>
    public static IEnumerable<object?> Run(IEnumerable<object?> routine, Action<PilotFailure> failed)
    {
        var stack = new Stack<IEnumerator<object?>>();
        stack.Push(routine.GetEnumerator());
        try
        {
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop().Dispose();
                    continue;
                }
                switch (top.Current)
                {
                    case IEnumerable<object?> nested: stack.Push(nested.GetEnumerator()); break;
                    case PilotFailure failure: failed(failure); yield break;
                    default: yield return top.Current; break;
                }
            }
        }
        finally
        {
            while (stack.Count > 0) stack.Pop().Dispose();
        }
    }
}
