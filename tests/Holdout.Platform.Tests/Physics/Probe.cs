/*
 * Turns contact and trigger callbacks into short text entries such as "begin Floor", so tests can
 * check counts and order by comparing strings. Begin calls also store the relative velocity and
 * the first contact normal.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>Records every contact and trigger call it receives, in order.</summary>
internal sealed class Probe : Component, IContactListener, ITriggerListener
{
    public List<string> Calls { get; } = [];

    public List<Vector3> BeginVelocities { get; } = [];

    public List<Vector3> BeginNormals { get; } = [];

    /// <summary>
    /// Matches by prefix: "end" counts ends with any object, and "begin Ball" would also count an
    /// object named Ball2.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void ContactBegin(Collision contact)
    {
        Calls.Add($"begin {contact.GameObject.Name}");
        BeginVelocities.Add(contact.RelativeVelocity);
        // A contact without points adds no normal, so BeginNormals can be shorter than
        // BeginVelocities and their indexes may then not correspond.
        if (contact.PointCount > 0)
        {
            BeginNormals.Add(contact.Points[0].Normal);
        }
    }

    public void ContactStay(Collision contact) => Calls.Add($"stay {contact.GameObject.Name}");

    public void ContactEnd(Collision contact) => Calls.Add($"end {contact.GameObject.Name}");

    public void TriggerEnter(Collider other) => Calls.Add($"enter {other.GameObject.Name}");

    public void TriggerExit(Collider other) => Calls.Add($"exit {other.GameObject.Name}");
}
