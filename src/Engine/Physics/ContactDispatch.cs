namespace HollowDawn.Engine;

/// <summary>
/// Delivers physics callbacks to the enabled behaviours of a collider's object and, for a compound child, of
/// its rigid body's object. A throwing behaviour is logged and the others still hear about the event.
/// </summary>
internal static class ContactDispatch
{
    public static void Trigger(Collider self, Collider other, ContactPhase phase)
    {
        var go = self.GameObject;
        Send(go, phase, other, null);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != go)
            Send(rb.GameObject, phase, other, null);
    }

    /// <summary>
    /// Fills a collision only when someone listens, taking it from <paramref name="spare"/> and giving it back
    /// after the callbacks. A callback that causes another report meanwhile takes the next spare one, so its own
    /// collision stays as it was; the pool grows only as deep as reports ever nest.
    /// </summary>
    public static void Collision(Collider self, Collider other, ContactPhase phase, in ContactSnapshot snapshot, bool flip, List<Collision> spare)
    {
        var go = self.GameObject;
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject == go)
            bodyObject = null;
        if (!Listens(go, Callback.Collision) && (bodyObject is null || !Listens(bodyObject, Callback.Collision)))
            return;
        Collision collision;
        if (spare.Count > 0)
        {
            collision = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            collision = new Collision(other);
        }
        collision.Fill(other, snapshot, flip);
        Send(go, phase, null, collision);
        if (bodyObject is not null)
            Send(bodyObject, phase, null, collision);
        spare.Add(collision);
    }

    public static void Pointer(Collider self, ContactPhase phase)
    {
        var go = self.GameObject;
        Send(go, phase, null, null);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != go)
            Send(rb.GameObject, phase, null, null);
    }

    /// <summary>Whether a behaviour on the collider's object or its body's object takes pointer presses.</summary>
    public static bool ListensToPointer(Collider self) =>
        Listens(self.GameObject, Callback.Pointer) || (self.AttachedRigidbody is { } rb && Listens(rb.GameObject, Callback.Pointer));

    private static bool Listens(GameObject go, Callback kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsListed: true } b && (CallbackTable.Of(b.GetType()) & kind) != 0)
                return true;
        }
        return false;
    }

    private static void Send(GameObject go, ContactPhase phase, Collider? other, Collision? collision)
    {
        var world = go.World;
        if (world is null)
            return;
        var kind = phase switch
        {
            ContactPhase.CollisionEnter or ContactPhase.CollisionExit => Callback.Collision,
            ContactPhase.PointerDown or ContactPhase.PointerUp => Callback.Pointer,
            _ => Callback.Trigger,
        };
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsListed: true } b || (CallbackTable.Of(b.GetType()) & kind) == 0)
                continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.TriggerEnter: b.OnTriggerEnter(other!); break;
                    case ContactPhase.TriggerStay: b.OnTriggerStay(other!); break;
                    case ContactPhase.TriggerExit: b.OnTriggerExit(other!); break;
                    case ContactPhase.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case ContactPhase.CollisionExit: b.OnCollisionExit(collision!); break;
                    case ContactPhase.PointerDown: b.OnPointerDown(); break;
                    case ContactPhase.PointerUp: b.OnPointerUp(); break;
                }
            }
            catch (Exception ex)
            {
                world.ReportException(b, phase.ToString(), ex);
            }
        }
    }
}
