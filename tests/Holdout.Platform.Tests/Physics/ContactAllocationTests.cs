/*
 * Measures managed memory allocated while a ball rests on a floor and contact listeners are being
 * called. It settles the scene first, then compares the thread's allocation counter before and
 * after 50 steps.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class ContactAllocationTests
{
    [Fact]
    public void Steps_of_a_resting_contact_allocate_nothing()
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 0.3f, 0f));
        StayCounter onBall = ball.AddComponent<StayCounter>();
        floor.AddComponent<StayCounter>();
        // Landing, the begin call and any first-use allocation must happen before measuring
        // starts.
        f.StepPhysics(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.StepPhysics(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(onBall.Stays >= 50, $"stays {onBall.Stays}");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts in an integer because a recording listener such as Probe would itself allocate
    /// strings.
    /// </summary>
    private sealed class StayCounter : Component, IContactListener
    {
        public int Stays { get; private set; }

        public void ContactBegin(Collision contact)
        {
        }

        public void ContactStay(Collision contact) => Stays++;
    }
}
