using System.Runtime.InteropServices;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Physics;

/// <summary>
/// Trigger and contact events collected during a step (or from removals between steps) and
/// handed to the components of both objects afterwards. Contacts also reach the rigid body's
/// object when the collider sits on a child of it.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<PhysicsEvent> events = new();
    private readonly Contact contact = new();
    private bool delivering;

    public int Count => events.Count;

    public void Add(in PhysicsEvent e) => events.Add(e);

    /// <summary>A queued event, to fill in after the fact (valid until the next Add).</summary>
    public ref PhysicsEvent At(int index) => ref CollectionsMarshal.AsSpan(events)[index];

    /// <summary>Delivers everything queued, including events raised by the handlers themselves.</summary>
    public void Deliver()
    {
        if (delivering) return;   // the running delivery reaches events added meanwhile
        delivering = true;
        try { DeliverAll(); }
        finally { delivering = false; }
    }

    private void DeliverAll()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    bool enter = e.Kind == PhysicsEventKind.TriggerEnter;
                    SendTrigger(e.A.GameObject, e.B, enter);
                    SendTrigger(e.B.GameObject, e.A, enter);
                    break;
                default:
                    bool begin = e.Kind == PhysicsEventKind.ContactBegin;
                    SendContactSide(e.A, e.B, e.BodyA, e.BodyB, -e.Normal, e.RelativeVelocity, e, begin);
                    SendContactSide(e.B, e.A, e.BodyB, e.BodyA, e.Normal, -e.RelativeVelocity, e, begin);
                    break;
            }
        }
        events.Clear();
    }

    private static void SendTrigger(GameObject go, Collider other, bool enter)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.hooks.Triggers) continue;
            if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
        }
    }

    private void SendContactSide(Collider own, Collider other, RigidBody? ownBody, RigidBody? otherBody,
        System.Numerics.Vector2 normal, System.Numerics.Vector2 relativeVelocity, in PhysicsEvent e, bool begin)
    {
        Send(own.GameObject, own, other, ownBody, otherBody, normal, relativeVelocity, e, begin);
        if (ownBody != null && ownBody.GameObject != own.GameObject)
            Send(ownBody.GameObject, own, other, ownBody, otherBody, normal, relativeVelocity, e, begin);
    }

    private void Send(GameObject go, Collider own, Collider other, RigidBody? ownBody, RigidBody? otherBody,
        System.Numerics.Vector2 normal, System.Numerics.Vector2 relativeVelocity, in PhysicsEvent e, bool begin)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.hooks.Contacts) continue;
            // Refilled per call: a handler may keep nothing, but must not see another side's data.
            contact.Collider = own;
            contact.Other = other;
            contact.RigidBody = ownBody;
            contact.OtherRigidBody = otherBody;
            contact.Normal = normal;
            contact.RelativeVelocity = relativeVelocity;
            contact.Point = e.Point;
            contact.NormalImpulse = e.NormalImpulse;
            if (begin) c.OnContactBegin(contact); else c.OnContactEnd(contact);
        }
    }
}
