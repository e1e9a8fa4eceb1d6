namespace QuietHands.Platform.UI;

/// <summary>
/// Listeners of a widget event. Adding or removing while the event runs is safe: a run calls the listeners
/// that were there when it began. A failing listener is logged and the others still run.
/// </summary>
public abstract class UiListeners<TDelegate> where TDelegate : Delegate
{
    protected TDelegate[] Listeners = [];

    public int ListenerCount => Listeners.Length;

    public void AddListener(TDelegate listener) => Listeners = [.. Listeners, listener];

    public void RemoveListener(TDelegate listener)
    {
        int i = Array.IndexOf(Listeners, listener);
        if (i >= 0) Listeners = [.. Listeners[..i], .. Listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => Listeners = [];

    protected static void Report(Exception e) => Log.Error($"UI listener failed: {e}");
}

public sealed class UiEvent : UiListeners<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners)
        {
            try { listener(); }
            catch (Exception e) { Report(e); }
        }
    }

    internal UiEvent Copy() => new() { Listeners = Listeners };
}

public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners)
        {
            try { listener(value); }
            catch (Exception e) { Report(e); }
        }
    }

    internal UiEvent<T> Copy() => new() { Listeners = Listeners };
}
