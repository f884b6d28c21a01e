/*
 * Builds each set of arms in a small test scene and checks the geometry in world space, then makes
 * each projectile template alone and checks its physics settings. The two theories are
 * independent: the first takes the guns from whichever builder the row names, the second registers
 * both sets of templates and instantiates one. The shared statics are reset in the constructor, so
 * each row starts from the same values.
 */
using System.Numerics;
using Holdout.Content.Classic;
using Holdout.Content.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Tests.Player;

/// <summary>Both sets of arms, built by the same builders: where the guns aim, where their shells leave, and each set's own flash.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ArmsBuildersTests
{
    public ArmsBuildersTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// The set's name picks the builder in the test; the number is the uniform scale expected of
    /// that set's muzzle flash.
    /// </summary>
    public static TheoryData<string, float> Sets => new()
    {
        { "classic", 1f },
        { "main", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Both_guns_aim_at_one_point_thirty_metres_ahead_and_throw_their_shells_to_their_own_side(string set, float flashScale)
    {
        // Filled inside the scene callback and read after Start has returned.
        GameObject[] guns = [];
        TestGame game = TestGame.Start(scene =>
        {
            // The camera stands away from the origin and is turned 40 degrees, so a builder that
            // mixed up local and world space would miss the meeting point.
            GameObject camera = scene.Create("Camera", new Vector3(4f, 1.7f, -9f));
            camera.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
            GameObject player = scene.Create("Player");
            if (set == "classic")
            {
                guns = ClassicArms.Attach(camera, player);
            }
            else
            {
                PlayerArms.Attach(player, scene.Create("Look"), camera);
                // This builder's guns are found as the camera's children, so anything else
                // parented to the camera would be counted as a gun and fail the count of two.
                guns = [.. camera.Transform.Children.Select(c => c.GameObject)];
            }
        });
        Transform camera = game.Get("Camera").Transform;
        // Takes the point 30 m along the camera's local forward axis into world space.
        Vector3 meet = Vector3.Transform(new Vector3(0f, 0f, 30f), camera.LocalToWorld);

        Assert.Equal(2, guns.Length);
        foreach (GameObject gun in guns)
        {
            Vector3 toMeet = Vector3.Normalize(meet - gun.Transform.Position);
            // For unit vectors a dot product of 0.99999 is an angle of about a quarter of a
            // degree, or some 13 cm off at 30 m.
            Assert.True(Vector3.Dot(toMeet, gun.Transform.Forward) > 0.99999f, $"{set} {gun.Name} aims off the meeting point");
            float side = Vector3.Dot(gun.Transform.Position - camera.Position, camera.Right);
            Transform shellOut = gun.Transform.Find("ShellOut")!;
            // The side is negative for a gun left of the camera and positive for one on the right.
            // Multiplied by the shell direction's share along camera right, it is positive only
            // when both point the same way: a left gun throwing left gives minus times minus.
            Assert.True(side * Vector3.Dot(shellOut.Forward, camera.Right) > 0f, $"{set} {gun.Name} throws its shells across");
            Transform flash = gun.Transform.Find("Muzzle")!.Find("Flash")!;
            Assert.Equal(new Vector3(flashScale), flash.LocalScale);
            Assert.NotNull(flash.GameObject.GetComponent<BillboardRenderer>());
            Assert.NotNull(flash.GameObject.GetComponent<Light>());

            // The barrel, a standing cylinder, is laid along the aim; the model bobs on its idle clip and holds the shot's.
            Transform barrel = gun.Transform.Find("Model")!.Find("Barrel")!;
            // A cylinder's length runs along its up axis, so up, not forward, is compared with the
            // aim. The limit of 0.999 allows about 2.5 degrees.
            Assert.True(Vector3.Dot(barrel.Up, gun.Transform.Forward) > 0.999f, $"{set} {gun.Name}'s barrel is not along the aim");
            ClipPlayer clips = gun.GetComponent<ClipPlayer>()!;
            Assert.True(clips.IsPlaying(ClipNames.Idle));
            Assert.NotNull(clips[ClipNames.Shoot]);
        }
    }

    /// <summary>
    /// A radius of 0 stands for a projectile without a sphere collider; the missiles carry one and
    /// are expected to have their rotation frozen.
    /// </summary>
    [Theory]
    [InlineData(ClassicArms.RoundTemplate, "Bullet", 0.01f, 0f)]
    [InlineData(PlayerArms.BulletTemplate, "Bullet", 0.01f, 0f)]
    [InlineData(ClassicArms.RocketTemplate, "Bullet", 0.4f, 0.18f)]
    [InlineData(PlayerArms.MissileTemplate, "Bullet", 0.5f, 0.2f)]
    public void The_projectiles_fly_weightless_out_of_the_rays_and_a_missile_meets_what_it_hits_nose_first(string template, string tag, float mass, float radius)
    {
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Build = _ => { },
            Templates = templates =>
            {
                PlayerArms.RegisterTemplates(templates);
                ClassicArms.RegisterTemplates(templates);
            },
        });
        GameObject made = game.Scene.Instantiate(template, new Vector3(0f, 50f, 0f), Quaternion.Identity);

        // The IgnoreRaycast layer keeps ray queries that honour it from striking the projectile
        // itself.
        Assert.Equal((tag, Layers.IgnoreRaycast), (made.Tag, made.Layer));
        RigidBody body = made.GetComponent<RigidBody>()!;
        Assert.Equal((false, mass), (body.UseGravity, body.Mass));
        SphereCollider? ball = made.GetComponent<SphereCollider>();
        // A missing collider reads as 0, which lets one assertion cover both the rounds and the
        // missiles.
        Assert.Equal(radius, ball?.Radius ?? 0f);
        // Rotation is frozen just for the rows with a radius, so a missile keeps its heading when
        // it touches something.
        Assert.Equal(radius > 0f, body.FreezeRotation);
    }
}
