/*
 * Checks what objects built from registered templates see at creation and at start. Templates are
 * registered in the game's options as build functions that return a root object, and are then
 * instantiated by name with a pose. Small components copy what they see inside their creation and
 * start calls into properties, and the tests read those copies after the frame. This separates
 * what was true during the call from what became true later.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// Turning by a positive angle about +Y carries +Z to +X.
    /// </summary>
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void Instantiate_returns_the_root_at_the_pose_and_creation_calls_see_the_final_pose_and_every_child()
    {
        var game = TestGame.Load(new TestGameOptions { Templates = t => t.Register("Turret", BuildTurret) });
        game.RunFrame();

        GameObject root = null!;
        game.RunFrame(scene => root = scene.Instantiate("Turret", new Vector3(10, 0, 5), QuarterTurn));

        Assert.Equal("Turret", root.Name);
        Assert.Null(root.Parent);
        var seen = root.GetComponent<PoseWitness>()!;
        Assert.Equal(new Vector3(10, 0, 5), seen.RootPosition);
        Assert.True(seen.SawBarrel);
        // The barrel sits 1 forward of the root; turned a quarter right, forward is +X.
        Assert.Equal(11f, seen.BarrelPosition.X, 4);
        Assert.Equal(5f, seen.BarrelPosition.Z, 4);
        Assert.Equal(1, root.GetComponentInChildren<CallCounter>()!.Created);
    }

    [Fact]
    public void An_unknown_template_says_which_name_is_missing()
    {
        var game = TestGame.Load(new TestGameOptions {  });
        game.RunFrame();

        // The name is checked in its quotes, so the message must point out the missing template
        // itself.
        var error = Assert.Throws<KeyNotFoundException>(() => game.Scene.Instantiate("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("'Nope'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Fields_set_right_after_instantiating_are_seen_at_start_but_not_at_creation()
    {
        var game = TestGame.Load(new TestGameOptions { Templates = t => t.Register("Bullet", s => s.Create("Bullet").AddComponent<Bullet>().GameObject) });
        game.RunFrame();

        Bullet bullet = null!;
        game.RunFrame(scene =>
        {
            // The creation call has already run when Instantiate returns, so it saw the default
            // speed of 1. The start call comes later and sees the 40 set on the next line.
            bullet = scene.Instantiate("Bullet", Vector3.Zero, Quaternion.Identity).GetComponent<Bullet>()!;
            bullet.Speed = 40f;
        });
        game.RunFrame();

        Assert.Equal((1f, 40f), (bullet.SpeedAtCreation, bullet.SpeedAtStart));
    }

    [Fact]
    public void A_template_instantiated_from_another_ones_creation_call_sees_its_own_pose_and_every_part_is_created_once()
    {
        var game = TestGame.Load(new TestGameOptions { Templates = t =>
        {
            t.Register("Turret", BuildTurret);
            t.Register("Base", s =>
            {
                GameObject root = s.Create("Base");
                // Instantiates the turret from inside the base's own creation call, so one
                // instantiation is nested in another.
                root.AddComponent<SpawnsTurretWhenCreated>();
                // Shows whether the nested instantiation makes the outer object's creation calls
                // run twice.
                root.AddComponent<CallCounter>();
                return root;
            });
        } });
        game.RunFrame();

        GameObject stand = null!;
        game.RunFrame(scene => stand = scene.Instantiate("Base", new Vector3(0, 0, 3), Quaternion.Identity));

        GameObject turret = stand.GetComponent<SpawnsTurretWhenCreated>()!.Spawned!;
        // The base stands at (0, 0, 3) and the spawner adds 2 upwards, giving (0, 2, 3).
        Assert.Equal(new Vector3(0, 2, 3), turret.GetComponent<PoseWitness>()!.RootPosition);
        Assert.Equal(1, stand.GetComponent<CallCounter>()!.Created);
        Assert.Equal(1, turret.GetComponentInChildren<CallCounter>()!.Created);
        // Two counters, on the base and the barrel, plus one witness on the turret make 3; a part
        // built twice would raise the sum.
        Assert.Equal(3, game.Scene.FindComponents<CallCounter>().Count + game.Scene.FindComponents<PoseWitness>().Count);
    }

    private static GameObject BuildTurret(Scene scene)
    {
        GameObject root = scene.Create("Turret");
        root.AddComponent<PoseWitness>();
        // The position is local to the turret's root, so the barrel's world position depends on
        // the pose given to Instantiate.
        GameObject barrel = scene.Create("Barrel", new Vector3(0, 0, 1), root.Transform);
        barrel.AddComponent<CallCounter>();
        return root;
    }

    private sealed class Bullet : Component
    {
        public float Speed = 1f;

        public float SpeedAtCreation { get; private set; }

        public float SpeedAtStart { get; private set; }

        protected override void OnCreate() => SpeedAtCreation = Speed;

        protected override void OnStart() => SpeedAtStart = Speed;
    }

    private sealed class SpawnsTurretWhenCreated : Component
    {
        public GameObject? Spawned { get; private set; }

        protected override void OnCreate() => Spawned = Instantiate("Turret", Transform.Position + new Vector3(0, 2, 0), Quaternion.Identity);
    }

    private sealed class PoseWitness : Component
    {
        public Vector3 RootPosition { get; private set; }

        public Vector3 BarrelPosition { get; private set; }

        public bool SawBarrel { get; private set; }

        protected override void OnCreate()
        {
            RootPosition = Transform.Position;
            Transform? barrel = Transform.Find("Barrel");
            // Needs both the child and its component, so a barrel that exists without its counter
            // does not count as seen.
            SawBarrel = barrel?.GameObject.GetComponent<CallCounter>() is not null;
            // A missing barrel gives zero here, which could also be a real position; SawBarrel
            // tells the two apart.
            BarrelPosition = barrel?.Position ?? Vector3.Zero;
        }
    }
}
