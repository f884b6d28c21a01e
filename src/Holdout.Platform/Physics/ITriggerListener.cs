namespace Holdout.Platform.Physics;

/// <summary>Calls for a component on a trigger collider's object, or on the object of a collider that enters one.</summary>
public interface ITriggerListener
{
    void TriggerEnter(Collider other);

    void TriggerExit(Collider other)
    {
    }
}
