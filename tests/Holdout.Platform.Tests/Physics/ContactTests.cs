using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_dropped_on_the_floor_begins_one_contact_then_stays()
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        GameObject ball = f.Ball("Ball", new Vector3(0f, 1f, 0f));
        Probe onBall = ball.AddComponent<Probe>();
        Probe onFloor = floor.AddComponent<Probe>();

        f.StepPhysics(100);

        Assert.Equal(1, onBall.Count("begin Floor"));
        Assert.Equal(1, onFloor.Count("begin Ball"));
        Assert.Equal(0, onBall.Count("end"));
        Assert.Equal("begin Floor", onBall.Calls[0]);
        Assert.True(onBall.Count("stay Floor") > 10);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.26f);
        // The floor pushes the ball up; the floor saw the ball coming down at it.
        Assert.True(onBall.BeginNormals[0].Y > 0.9f, $"normal {onBall.BeginNormals[0]}");
        Assert.True(onFloor.BeginNormals[0].Y < -0.9f, $"normal {onFloor.BeginNormals[0]}");
        Assert.True(onFloor.BeginVelocities[0].Y < -1f, $"relative velocity {onFloor.BeginVelocities[0]}");
    }
}
