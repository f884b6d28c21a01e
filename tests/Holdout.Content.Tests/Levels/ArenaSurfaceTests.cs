/*
 * Builds the arena of each catalog level by itself, with Arena.Build as the scene builder, and
 * finds the props by object name. One test checks the picture and the mesh of every prop in a
 * level; the other takes one prop texture from each level and compares them across the catalog.
 */
using Holdout.Content.Levels;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>Buttresses are stone, crates wood and braziers iron in every level, in its own palette, at a scale that does not stretch with the prop.</summary>
public sealed class ArenaSurfaceTests
{
    public static TheoryData<string> Levels => [.. LevelCatalog.All.Select(d => d.SceneName)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_buttress_crate_and_brazier_wears_its_material(string level)
    {
        LevelDesign design = LevelCatalog.All.Single(d => d.SceneName == level);
        var game = TestGame.Start(new TestGameOptions { Build = scene => Arena.Build(scene, design.Arena) });
        var seen = new HashSet<string>();
        foreach ((string prop, string picture) in new[] { ("Buttress", "Stone"), ("Crate", "Planks"), ("Brazier", "Iron") })
        {
            foreach (GameObject placed in game.Scene.Objects.Where(o => o.Name == prop))
            {
                MeshRenderer renderer = placed.GetComponent<MeshRenderer>()!;
                Assert.Equal(picture, renderer.material!.Texture!.Name);
                Assert.Equal("TiledBox", renderer.mesh!.Name);
                seen.Add(prop);
            }
        }

        // A level need not hold all three kinds, since a kind with no object skips its inner loop.
        // At least one must have been checked.
        Assert.NotEmpty(seen);
    }

    [Fact]
    public void Each_level_dresses_its_props_in_its_own_palette()
    {
        var pictures = LevelCatalog.All.Select(design =>
        {
            var game = TestGame.Start(new TestGameOptions { Build = scene => Arena.Build(scene, design.Arena) });
            return game.Scene.Objects.Where(o => o.Name is "Buttress" or "Crate" or "Brazier")
                .Select(o => o.GetComponent<MeshRenderer>()!.material!.Texture!)
                .FirstOrDefault();
        }).OfType<Platform.Graphics.Texture>().ToList();

        // A level without props gives null, which OfType drops. Requiring six textures keeps the
        // comparison below from passing on a nearly empty list.
        Assert.True(pictures.Count >= 6);
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }
}
