using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

public sealed partial class PhysicsWorld
{
    readonly record struct PendingContact(ulong Low, ulong High, Collider A, Collider B, Vector3 PointOnA, Vector3 PointOnB, Vector3 Normal, Vector3 VelocityAB);

    readonly Action<Arbiter> onBeginCollide;
    readonly HashSet<(ulong, ulong)> seenPairs = new();
    List<PendingContact> pendingContacts = new();
    List<PendingContact> delivering = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> listensForContacts = new();
    readonly List<Component> receivers = new();

    // Runs inside the Jitter step: only copies the contact out.
    void OnBeginCollide(Arbiter arb)
    {
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        var key = b1.RigidBodyId < b2.RigidBodyId ? (b1.RigidBodyId, b2.RigidBodyId) : (b2.RigidBodyId, b1.RigidBodyId);
        if (!seenPairs.Add(key)) return; // once per body pair and step, though both bodies raise it
        ref ContactData cd = ref arb.Handle.Data;
        var c1 = ColliderOf(cd.Key.Key1);
        var c2 = ColliderOf(cd.Key.Key2);
        if (c1 == null || c2 == null) return;
        if (c1.shape!.RigidBody != b1) (c1, c2) = (c2, c1);
        for (int i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            ref ContactData.Contact c = ref Slot(ref cd, i);
            // Contacts may begin a little ahead of the touch (speculative), so each side keeps its own point.
            JVector p1 = b1.Position + c.RelativePosition1;
            JVector p2 = b2.Position + c.RelativePosition2;
            // The solver may already have slowed the bodies: the velocities from before the step tell the impact.
            JVector v1 = VelocityBefore(b1, c.RelativePosition1);
            JVector v2 = VelocityBefore(b2, c.RelativePosition2);
            pendingContacts.Add(new PendingContact(key.Item1, key.Item2, c1, c2, p1, p2, c.Normal, v1 - v2));
            return;
        }
    }

    static readonly Comparison<PendingContact> ByPair = static (a, b) =>
        a.Low != b.Low ? a.Low.CompareTo(b.Low) : a.High.CompareTo(b.High);

    static JVector VelocityBefore(RigidBody body, JVector arm) =>
        body.Tag is Rigidbody rb ? (JVector)rb.velocityBefore + JVector.Cross(rb.angularVelocityBefore, arm) : JVector.Zero;

    static ref ContactData.Contact Slot(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// Sends the contacts of the last step, ordered by their bodies' ids: the order the step finds them
    /// in is not the same from one process to the next, and receivers draw random numbers. Receivers may destroy
    /// or switch off anything; contacts whose colliders have gone are skipped.
    void DeliverContacts()
    {
        if (pendingContacts.Count == 0) return;
        (delivering, pendingContacts) = (pendingContacts, delivering);
        delivering.Sort(ByPair);
        foreach (var e in delivering)
        {
            // The normal runs from A to B: B is pushed along it, A against it.
            if (!e.A.IsRegistered || !e.B.IsRegistered) continue;
            if (Listens(e.A)) Send(e.A, new Collision(e.B, e.PointOnB, -e.Normal, -e.VelocityAB));
            if (!e.A.IsRegistered || !e.B.IsRegistered) continue;
            if (Listens(e.B)) Send(e.B, new Collision(e.A, e.PointOnA, e.Normal, e.VelocityAB));
        }
        delivering.Clear();
    }

    // Debris and scenery rarely listen: no notification is built for them.
    static bool Listens(Collider c)
    {
        if (Listens(c.GameObject)) return true;
        var rb = c.AttachedRigidbody;
        return rb != null && !ReferenceEquals(rb.GameObject, c.GameObject) && Listens(rb.GameObject);
    }

    static bool Listens(GameObject go)
    {
        foreach (var comp in go.Components)
            if (listensForContacts.GetOrAdd(comp.GetType(), static t =>
                    t.GetMethod("OnCollisionEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, [typeof(Collision)]) is { } m
                    && m.DeclaringType != typeof(Component)))
                return true;
        return false;
    }

    void Send(Collider receiver, Collision collision)
    {
        var go = receiver.GameObject;
        Notify(go, collision, null);
        var rb = receiver.AttachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.GameObject, go)) Notify(rb.GameObject, collision, null);
    }

    void Notify(GameObject go, Collision? collision, Collider? trigger, bool exit = false)
    {
        receivers.Clear();
        receivers.AddRange(go.components);
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (collision != null) c.RunOnCollisionEnter(collision);
                else if (exit) c.RunOnTriggerExit(trigger!);
                else c.RunOnTriggerEnter(trigger!);
            }
            catch (Exception ex) when (ex is not ComponentFaultException)
            {
                Runtime.ReportComponentFault(c, ex);
            }
        }
        receivers.Clear();
    }
}
