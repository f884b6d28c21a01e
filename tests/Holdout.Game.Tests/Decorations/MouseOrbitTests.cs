/*
 * Checks MouseOrbit, which keeps its object at a set distance from a target and turns it round the
 * target with the mouse. Its x is the azimuth and its y the elevation, both taken from the
 * object's starting angles; the place is the target's position plus (0, 0, -distance) turned by
 * those angles. The tests build a target and an eye, feed the mouse axes through the fixture's
 * input, run frames and compare the result. Euler angles have the pitch first, so y goes with the
 * X angle and x with the Y angle.
 */
using System.Numerics;
using Holdout.Game.Decorations;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Decorations;

public class MouseOrbitTests
{
    [Fact]
    public void With_the_mouse_still_it_keeps_its_distance_and_angles_to_a_moving_target()
    {
        GameObject? eye = null;
        GameObject? target = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                target = scene.Create("Target", new Vector3(1f, 0f, 2f));
                target.AddComponent(new Walker { step = new Vector3(0.3f, 0.05f, -0.2f) });
                // This start is not 6 from the target; the orbiter takes over only the angles, and
                // its first frame puts it at the right distance.
                eye = scene.Create("Eye", new Vector3(0f, 5f, -8f));
                eye.Transform.EulerAngles = new Vector3(30f, 45f, 0f);
                eye.AddComponent(new MouseOrbit { target = target.Transform, distance = 6f });
            },
        });
        Quaternion expectedRotation = MathX.Euler(30f, 45f, 0f);
        // Six units straight back from the target, turned by the starting angles. The offset stays
        // fixed because the mouse does not move.
        Vector3 offset = Vector3.Transform(new Vector3(0f, 0f, -6f), expectedRotation);

        for (int frame = 0; frame < 5; frame++)
        {
            fixture.RunFrames(1);
            // Uses the target's position after the frame, so the orbiter has to follow a step the
            // target took in that same frame.
            Vector3 expected = target!.Transform.Position + offset;
            Assert.Equal(expected.X, eye!.Transform.Position.X, 4);
            Assert.Equal(expected.Y, eye.Transform.Position.Y, 4);
            Assert.Equal(expected.Z, eye.Transform.Position.Z, 4);
            Assert.Equal(6f, Vector3.Distance(eye.Transform.Position, target.Transform.Position), 4);
            // A quaternion and its negative are the same rotation, so the size of the dot product
            // is compared with 1, not its sign.
            Assert.True(MathF.Abs(Quaternion.Dot(expectedRotation, eye.Transform.Rotation)) > 0.99999f);
        }

        // Makes sure the target did move, as the loop would also pass with one standing still.
        Assert.NotEqual(new Vector3(1f, 0f, 2f), target!.Transform.Position);
    }

    /// <summary>
    /// One unit of Mouse X turns 250 * 0.02 = 5 degrees a frame, so ten frames go from 20 to 70.
    /// Mouse Y works the other way round: 10 - 24 = -14 for one unit up. Ten units would go far
    /// past the limits and stop at -20 or 80.
    /// </summary>
    public static TheoryData<float, float, float, float> Drags => new()
    {
        // Mouse X, Mouse Y, expected azimuth, expected elevation after 10 frames from (10, 20)
        { 1f, 0f, 70f, 10f },
        { -2f, 0f, -80f, 10f },
        { 0f, 1f, 20f, -14f },
        { 0f, -1f, 20f, 34f },
        { 0f, 10f, 20f, -20f },
        { 0f, -10f, 20f, 80f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_mouse_turns_it_and_the_elevation_stops_at_the_limits(float mouseX, float mouseY, float azimuth, float elevation)
    {
        MouseOrbit? orbit = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var target = scene.Create("Target");
                var eye = scene.Create("Eye");
                eye.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
                orbit = eye.AddComponent(new MouseOrbit { target = target.Transform });
            },
        });
        // The starting angles are crossed over: the X angle of 10 becomes y and the Y angle of 20
        // becomes x.
        Assert.Equal(10f, orbit!.y, 3);
        Assert.Equal(20f, orbit.x, 3);
        fixture.Input.EveryFrame = input =>
        {
            input.SetAxis("Mouse X", mouseX);
            input.SetAxis("Mouse Y", mouseY);
        };

        fixture.RunFrames(10);

        // 10 frames at xSpeed 250 and ySpeed 120 turn 50 and 24 degrees per unit of axis.
        Assert.Equal(azimuth, orbit.x, 3);
        Assert.Equal(elevation, orbit.y, 3);
        Vector3 angles = orbit.Transform.EulerAngles;
        // An elevation of -14 may be read back as 346, so both sides are brought to the same turn
        // first.
        Assert.Equal(MathX.WrapDegrees(elevation), MathX.WrapDegrees(angles.X), 2);
        // The target is at the origin, so the length of the position is the orbit's distance, 10
        // when it is not set.
        Assert.Equal(10f, orbit.Transform.Position.Length(), 3);
    }

    /// <summary>
    /// One full turn is added below -360 or taken off above 360, then the limits apply: -370
    /// becomes -10, while -350 is not folded and stops at -20. The last row shows that it folds
    /// only once: -725 becomes -365, which its wide limits let through.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(-350f, -20f, 80f, -20f)]
    [InlineData(350f, -20f, 80f, 80f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(50f, -20f, 80f, 50f)]
    [InlineData(-725f, -720f, 720f, -365f)]
    public void ClampAngle_folds_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseOrbit.ClampAngle(angle, min, max), 4);

    // Start pitch as set, and the elevation it keeps with the mouse still (limits -20 and 80).
    [Theory]
    [InlineData(-15f, -15f)]
    [InlineData(345f, -15f)]
    [InlineData(30f, 30f)]
    [InlineData(-40f, -20f)]
    public void A_camera_that_starts_looking_up_keeps_its_elevation(float startPitch, float kept)
    {
        MouseOrbit? orbit = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var target = scene.Create("Target");
                var eye = scene.Create("Eye");
                // Pitches of 345 and -15 are the same direction. Clamped as 345 it would jump to
                // the limit of 80, so it has to be read as -15 first; -40 is truly outside and
                // stops at -20.
                eye.Transform.EulerAngles = new Vector3(startPitch, 0f, 0f);
                orbit = eye.AddComponent(new MouseOrbit { target = target.Transform });
            },
        });

        fixture.RunFrames(2);

        Assert.Equal(kept, orbit!.y, 3);
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_is()
    {
        GameObject? eye = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                eye = scene.Create("Eye", new Vector3(3f, 2f, 1f));
                eye.AddComponent(new MouseOrbit());
            },
        });
        // Moves the mouse, so that an orbiter which turned without a target would be caught.
        fixture.Input.EveryFrame = input => input.SetAxis("Mouse X", 1f);

        fixture.RunFrames(3);

        Assert.Equal(new Vector3(3f, 2f, 1f), eye!.Transform.Position);
        Assert.Equal(Quaternion.Identity, eye.Transform.Rotation);
        fixture.ExpectNoFaults();
    }

    [Fact]
    public void A_target_taken_out_of_the_scene_counts_as_none()
    {
        GameObject? eye = null;
        GameObject? target = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                target = scene.Create("Target", new Vector3(0f, 0f, 10f));
                eye = scene.Create("Eye", new Vector3(3f, 2f, 1f));
                eye.AddComponent(new MouseOrbit { target = target.Transform });
            },
        });
        fixture.Scene.Remove(target);
        // Lets one frame pass after the removal, so that the position kept for comparison is one
        // taken without a target.
        fixture.RunFrame();
        Vector3 before = eye!.Transform.Position;
        // With the target still in use this would swing the eye round it and change its position.
        fixture.Input.EveryFrame = input => input.SetAxis("Mouse X", 1f);

        fixture.RunFrames(3);

        Assert.Equal(before, eye.Transform.Position);
        fixture.ExpectNoFaults();
    }

    [Fact]
    public void A_rigid_body_on_the_orbiter_gets_its_rotation_frozen()
    {
        RigidBody? body = null;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var eye = scene.Create("Eye");
                body = eye.AddComponent(new RigidBody { IsKinematic = true });
                eye.AddComponent(new BoxCollider());
                eye.AddComponent(new MouseOrbit());
            },
        });

        // The test runs no frame of its own, so the freeze has to come from the orbiter's start in
        // the scene.
        Assert.True(body!.FreezeRotation);
    }

    /// <summary>Moves its object by a fixed step every frame.</summary>
    private sealed class Walker : Component, IFrameStep
    {
        public Vector3 step;

        public void Frame() => Transform.Position += step;
    }
}
