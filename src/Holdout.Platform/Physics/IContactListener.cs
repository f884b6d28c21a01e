namespace Holdout.Platform.Physics;

/// <summary>
/// Contact calls for a component on a collider's object or on its rigid body's object. Begin comes
/// once when two colliders start touching, stay on every physics step they keep touching, end when
/// they part (or one of them leaves the world). The <see cref="Collision"/> is only valid during the call.
/// </summary>
public interface IContactListener
{
    void ContactBegin(Collision contact);

    void ContactStay(Collision contact)
    {
    }

    void ContactEnd(Collision contact)
    {
    }
}
