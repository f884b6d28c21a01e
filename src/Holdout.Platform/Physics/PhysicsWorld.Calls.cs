using Holdout.Platform.Core;

namespace Holdout.Platform.Physics;

// Contact and trigger calls to the components of a collider's object and of its rigid body's object.
public sealed partial class PhysicsWorld
{
    internal void NotifyContact(Collider self, Collision contact, ContactPhase phase) =>
        NotifyOwners(self, new ContactCall(contact, phase));

    /// <summary>Whether a contact call on this collider would reach any component.</summary>
    internal static bool HearsContacts(Collider self) =>
        HasContactListener(self.GameObject) || (self.AttachedRigidBody?.GameObject is GameObject bodyOwner && bodyOwner != self.GameObject && HasContactListener(bodyOwner));

    private static bool HasContactListener(GameObject target)
    {
        foreach (Component c in target.Components)
        {
            if (c is IContactListener && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    internal void NotifyTrigger(Collider self, Collider other, bool entered) =>
        NotifyOwners(self, new TriggerCall(other, entered));

    // Generic over a struct so that each kind of call is its own loop, with nothing boxed or captured.
    private void NotifyOwners<TCall>(Collider self, in TCall call)
        where TCall : struct, IListenerCall
    {
        GameObject owner = self.GameObject;
        NotifyOn(owner, call);
        if (self.AttachedRigidBody?.GameObject is GameObject bodyOwner && bodyOwner != owner)
        {
            NotifyOn(bodyOwner, call);
        }
    }

    private void NotifyOn<TCall>(GameObject target, in TCall call)
        where TCall : struct, IListenerCall
    {
        // Only the components there when the walk began: one that a call adds waits for the next step.
        ListView<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (!call.Listens(c) || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call.Invoke(c);
            }
            catch (Exception ex)
            {
                _scene.ReportFault(c, CallKind.Contact, ex);
            }
        }
    }

    private interface IListenerCall
    {
        bool Listens(Component c);

        void Invoke(Component c);
    }

    private readonly struct ContactCall(Collision contact, ContactPhase phase) : IListenerCall
    {
        public bool Listens(Component c) => c is IContactListener;

        public void Invoke(Component c)
        {
            var listener = (IContactListener)c;
            switch (phase)
            {
                case ContactPhase.Begin:
                    listener.ContactBegin(contact);
                    break;
                case ContactPhase.Stay:
                    listener.ContactStay(contact);
                    break;
                default:
                    listener.ContactEnd(contact);
                    break;
            }
        }
    }

    private readonly struct TriggerCall(Collider other, bool entered) : IListenerCall
    {
        public bool Listens(Component c) => c is ITriggerListener;

        public void Invoke(Component c)
        {
            var listener = (ITriggerListener)c;
            if (entered)
            {
                listener.TriggerEnter(other);
            }
            else
            {
                listener.TriggerExit(other);
            }
        }
    }
}
