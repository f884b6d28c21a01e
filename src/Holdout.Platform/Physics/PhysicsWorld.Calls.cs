using Holdout.Platform.Core;

namespace Holdout.Platform.Physics;

// Contact and trigger calls to the components of a collider's object and of its rigid body's object.
public sealed partial class PhysicsWorld
{
    internal void NotifyContact(Collider self, Collision contact, ContactPhase phase)
    {
        GameObject owner = self.GameObject;
        NotifyContactOn(owner, contact, phase);
        if (self.AttachedRigidBody?.GameObject is GameObject bodyOwner && bodyOwner != owner)
        {
            NotifyContactOn(bodyOwner, contact, phase);
        }
    }

    internal void NotifyTrigger(Collider self, Collider other, bool entered)
    {
        GameObject owner = self.GameObject;
        NotifyTriggerOn(owner, other, entered);
        if (self.AttachedRigidBody?.GameObject is GameObject bodyOwner && bodyOwner != owner)
        {
            NotifyTriggerOn(bodyOwner, other, entered);
        }
    }

    private void NotifyContactOn(GameObject target, Collision contact, ContactPhase phase)
    {
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not IContactListener listener || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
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
            catch (Exception ex)
            {
                _scene.ReportFault(c, CallKind.Contact, ex);
            }
        }
    }

    private void NotifyTriggerOn(GameObject target, Collider other, bool entered)
    {
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not ITriggerListener listener || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    listener.TriggerEnter(other);
                }
                else
                {
                    listener.TriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _scene.ReportFault(c, CallKind.Contact, ex);
            }
        }
    }
}
