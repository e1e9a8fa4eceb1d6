/*
 * Wraps an event and its phase in a small struct, then offers it to the components on the
 * collider's object first and to those on its rigid body's object second. The structs skip
 * components without the matching receiver interface and pick the method by phase. Handlers run
 * synchronously, before the caller continues.
 */
namespace QuietHands.Platform;

/// <summary>Hands trigger and collision events to the receiving components of a collider's object and of its rigid body's object.</summary>
internal static class ContactDelivery
{
    public static void Trigger(Collider self, Collider other, ContactPhase phase) => Deliver(self, new TriggerCall(other, phase));

    public static void Collision(Collider self, Collision collision, ContactPhase phase) => Deliver(self, new CollisionCall(collision, phase));

    private static void Deliver<T>(Collider self, in T call) where T : struct, IReceiverCall
    {
        DeliverTo(self.Owner, call);
        var body = self.AttachedRigidbody?.Owner;
        // With the body on the collider's own object, a second pass would give its components the
        // event twice.
        if (body != null && body != self.Owner) DeliverTo(body, call);
    }

    private static void DeliverTo<T>(SceneObject target, in T call) where T : struct, IReceiverCall
    {
        // The body's object is checked only after the collider's handlers have run, so if they
        // destroyed or deactivated it, it gets nothing.
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // An earlier handler in this loop may have destroyed this component.
            if (c.IsDestroyed) continue;
            // Caught per component, so a throwing handler is logged and the remaining ones still
            // get the event.
            try { call.Call(c); }
            catch (Exception e) { Log.Error($"{c} failed: {e}"); }
        }
    }

    private interface IReceiverCall
    {
        void Call(Component c);
    }

    private readonly struct TriggerCall(Collider other, ContactPhase phase) : IReceiverCall
    {
        public void Call(Component c)
        {
            if (c is not ITriggerReceiver r) return;
            switch (phase)
            {
                case ContactPhase.Entered: r.OnTriggerEntered(other); break;
                case ContactPhase.Stayed: r.OnTriggerStayed(other); break;
                // Any phase other than Entered or Stayed is delivered as an exit.
                default: r.OnTriggerExited(other); break;
            }
        }
    }

    private readonly struct CollisionCall(Collision collision, ContactPhase phase) : IReceiverCall
    {
        public void Call(Component c)
        {
            if (c is not ICollisionReceiver r) return;
            switch (phase)
            {
                case ContactPhase.Entered: r.OnCollisionEntered(collision); break;
                case ContactPhase.Stayed: r.OnCollisionStayed(collision); break;
                default: r.OnCollisionExited(collision); break;
            }
        }
    }
}
