/*
 * Checks materialsw, which puts the next material of its list on the MeshRenderer of its own
 * object when 0 is pressed. The tests build a small scene, then either tap a key for one frame or
 * call NextMaterialUsed directly, and look at the renderer's material and at NextMaterial. That
 * index names the material the next press will apply, so it runs one ahead of the one on show and
 * goes back to 0 after the last.
 */
using Holdout.Game.Decorations;
using Holdout.Platform.Graphics;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Decorations;

public class MaterialswTests
{
    /// <summary>
    /// Shared by the tests and never changed by them. The checks compare these instances by
    /// reference, so the colours play no part.
    /// </summary>
    private static readonly Material[] Three =
    [
        new("Red", Color.Red), new("Green", new Color(0f, 1f, 0f)), new("Blue", new Color(0f, 0f, 1f)),
    ];

    [Fact]
    public void Presses_of_0_apply_the_materials_in_turn_from_the_first()
    {
        var start = new Material("Start", Color.White);
        MeshRenderer? renderer = null;
        materialsw? cycler = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var cube = scene.Create("Cube");
                renderer = cube.AddComponent(new MeshRenderer { material = start });
                cycler = cube.AddComponent(new materialsw { myMaterials = Three });
            },
        });

        // Frames without a press must leave the starting material: the first entry of the list is
        // not applied by itself.
        fixture.RunFrames(3);
        Assert.Same(start, renderer!.material);

        var applied = new List<Material?>();
        for (int press = 0; press < 5; press++)
        {
            // Each tap lets the key go before pressing it, so five taps in a row are five separate
            // presses.
            fixture.Tap(Key.Digit0);
            applied.Add(renderer.material);
        }

        // Five presses over three materials run 0, 1, 2, 0, 1, which leaves index 2 for the next
        // press.
        Assert.Equal([Three[0], Three[1], Three[2], Three[0], Three[1]], applied);
        Assert.Equal(2, cycler!.NextMaterial);
    }

    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.O)]
    [InlineData(Key.Space)]
    public void Other_keys_leave_the_material(Key key)
    {
        var start = new Material("Start", Color.White);
        MeshRenderer? renderer = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var cube = scene.Create("Cube");
                renderer = cube.AddComponent(new MeshRenderer { material = start });
                cube.AddComponent(new materialsw { myMaterials = Three });
            },
        });

        fixture.Tap(key);

        Assert.Same(start, renderer!.material);
    }

    [Fact]
    public void The_material_itself_is_shared_not_copied()
    {
        var first = new MeshRenderer();
        var second = new MeshRenderer();
        materialsw? a = null;
        materialsw? b = null;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var one = scene.Create("One");
                one.AddComponent(first);
                a = one.AddComponent(new materialsw { myMaterials = Three });
                var two = scene.Create("Two");
                two.AddComponent(second);
                b = two.AddComponent(new materialsw { myMaterials = Three });
            },
        });

        // Called directly, without a key or a frame, so each cycler is moved on by exactly one
        // use.
        a!.NextMaterialUsed();
        b!.NextMaterialUsed();

        Assert.Same(Three[0], first.material);
        // Both renderers hold the same instance, so a change made to that material would show on
        // both objects.
        Assert.Same(first.material, second.material);
    }

    /// <summary>
    /// The index goes one on, and whatever then lies past the end becomes 0. This is no remainder:
    /// 3 of 3 goes to 4 and then 0, where 4 modulo 3 would be 1. From -1 the step on gives 0 by
    /// itself.
    /// </summary>
    public static TheoryData<int, int, int> OutOfRangeIndices => new()
    {
        // start index, materials, index after one use
        { 5, 3, 0 },
        { -1, 3, 0 },
        { 3, 3, 0 },
        { 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeIndices))]
    public void The_index_wraps_back_into_the_list(int start, int count, int expected)
    {
        materialsw? cycler = null;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var cube = scene.Create("Cube");
                cube.AddComponent(new MeshRenderer());
                // The slice copies the first entries into a new array, so Three keeps its length.
                cycler = cube.AddComponent(new materialsw { myMaterials = Three[..count], NextMaterial = start });
            },
        });

        cycler!.NextMaterialUsed();

        Assert.Equal(expected, cycler.NextMaterial);
    }

    [Fact]
    public void Without_materials_or_renderer_a_press_changes_nothing()
    {
        var start = new Material("Start", Color.White);
        MeshRenderer? renderer = null;
        materialsw? empty = null;
        materialsw? bare = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var cube = scene.Create("Cube");
                renderer = cube.AddComponent(new MeshRenderer { material = start });
                empty = cube.AddComponent(new materialsw());
                // Two different gaps hear the same press: this one has materials but no renderer
                // on its object, the other has a renderer but no materials.
                bare = scene.Create("Bare").AddComponent(new materialsw { myMaterials = Three });
            },
        });

        fixture.Tap(Key.Digit0);

        Assert.Same(start, renderer!.material);
        // A use that could not apply anything does not move the index either, so no material would
        // be passed over later.
        Assert.Equal(0, empty!.NextMaterial);
        Assert.Equal(0, bare!.NextMaterial);
        Assert.False(fixture.LogLines.Contains("Error"));
    }

    [Fact]
    public void An_empty_list_leaves_the_index_where_it_was()
    {
        materialsw? cycler = null;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                var cube = scene.Create("Cube");
                cube.AddComponent(new MeshRenderer());
                // Starts at 2, since from 0 an index left alone could not be told from one set
                // back to 0.
                cycler = cube.AddComponent(new materialsw { myMaterials = [], NextMaterial = 2 });
            },
        });

        cycler!.NextMaterialUsed();

        Assert.Equal(2, cycler.NextMaterial);
    }
}
