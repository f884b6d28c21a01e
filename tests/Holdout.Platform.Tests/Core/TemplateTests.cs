using System.Numerics;
using Holdout.Platform.Core;

namespace Holdout.Platform.Tests.Core;

public class TemplateTests
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void Instantiate_returns_the_root_at_the_pose_and_creation_calls_see_the_final_pose_and_every_child()
    {
        var game = new TestHost(templates: t => t.Register("Turret", BuildTurret));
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
        var game = new TestHost();
        game.RunFrame();

        var error = Assert.Throws<KeyNotFoundException>(() => game.Scene.Instantiate("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("'Nope'", error.Message, StringComparison.Ordinal);
    }

    private static GameObject BuildTurret(Scene scene)
    {
        GameObject root = scene.Create("Turret");
        root.AddComponent<PoseWitness>();
        GameObject barrel = scene.Create("Barrel", new Vector3(0, 0, 1), root.Transform);
        barrel.AddComponent<CallCounter>();
        return root;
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
            SawBarrel = barrel?.GameObject.GetComponent<CallCounter>() is not null;
            BarrelPosition = barrel?.Position ?? Vector3.Zero;
        }
    }
}
