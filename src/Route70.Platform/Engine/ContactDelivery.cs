using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Platform;

/// <summary>
/// Hands the contact events of a physics step to the behaviours that take them, in the order the
/// step found them: each to the live handlers on both volumes' objects, and on the body's object
/// when a volume sits on a child of it. A handler that throws is logged and the others still hear.
/// </summary>
internal sealed class ContactDelivery
{
    public void Deliver(IReadOnlyList<PhysicsEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var p = e.Pair;
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    Enter(p.A, p.B);
                    Enter(p.B, p.A);
                    break;
                case PhysicsEventKind.TriggerExit:
                    Exit(p.A, p.B);
                    Exit(p.B, p.A);
                    break;
                default:
                    Begin(p.A, new Contact(p.A, p.B, p.Point, p.NormalTowardsA, p.Speed));
                    Begin(p.B, new Contact(p.B, p.A, p.Point, -p.NormalTowardsA, p.Speed));
                    break;
            }
        }
    }

    static void Enter(Collider self, Collider other)
    {
        SendTriggerEnter(self.Object, other);
        var owner = self.body?.Object;
        if (owner != null && owner != self.Object) SendTriggerEnter(owner, other);
    }

    static void Exit(Collider self, Collider other)
    {
        SendTriggerExit(self.Object, other);
        var owner = self.body?.Object;
        if (owner != null && owner != self.Object) SendTriggerExit(owner, other);
    }

    static void Begin(Collider self, in Contact contact)
    {
        SendCollisionBegin(self.Object, contact);
        var owner = self.body?.Object;
        if (owner != null && owner != self.Object) SendCollisionBegin(owner, contact);
    }

    static void SendTriggerEnter(SceneObject target, Collider other)
    {
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b and ITriggerHandler h && b.IsListening)
            {
                try { h.OnTriggerEnter(other); }
                catch (Exception e) { Lifecycle.Report(b, "trigger-enter", e); }
            }
    }

    static void SendTriggerExit(SceneObject target, Collider other)
    {
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b and ITriggerHandler h && b.IsListening)
            {
                try { h.OnTriggerExit(other); }
                catch (Exception e) { Lifecycle.Report(b, "trigger-exit", e); }
            }
    }

    static void SendCollisionBegin(SceneObject target, in Contact contact)
    {
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b and ICollisionHandler h && b.IsListening)
            {
                try { h.OnCollisionBegin(contact); }
                catch (Exception e) { Lifecycle.Report(b, "collision", e); }
            }
    }
}
