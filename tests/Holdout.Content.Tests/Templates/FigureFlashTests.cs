/*
 * Spawns one figure per row, remembers each part's material, strikes the figure once and compares
 * the materials it wears while flashing with the remembered ones. The figures come from the first
 * and last levels: a common enemy, the boss and the epic boss of each.
 */
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Content.Tests.Templates;

/// <summary>A struck figure brightens part by part in its own colours and shading; nothing turns into a flat white shape.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class FigureFlashTests
{
    public FigureFlashTests() => SharedStaticsCollection.Reset();

    public static TheoryData<string> Figures
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (LevelDesign level in new[] { Level1_1.Design, Level1_8.Design })
            {
                data.Add(level.Enemies[0].Template);
                data.Add(level.Boss.Template);
                data.Add(level.EpicBoss.Template);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Under_fire_every_part_wears_its_own_tinted_twin(string template)
    {
        var game = TestGame.Start(new TestGameOptions { Build = _ => { }, Templates = GameContent.RegisterTemplates });
        GameObject figure = game.Scene.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        // The blob shadow is a mesh under the figure too, but it is not a body part and is left
        // out of the comparison.
        MeshRenderer[] parts = [.. figure.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name != BlobShadow.Name)];
        // Read before the hit, because the flash swaps the renderers' materials. The array keeps
        // the order of the parts, so one index serves both.
        Material?[] own = Array.ConvertAll(parts, p => p.material);
        game.RunFrames(2);

        figure.GetComponentInChildren<Status>()!.ApplyDamage(1f, Vector3.Zero);
        // One frame lets the hit show; the check must come while the flash still lasts.
        game.RunFrames(1);

        Assert.True(figure.GetComponentInChildren<HitFlash>()!.IsFlashing);
        for (int i = 0; i < parts.Length; i++)
        {
            Material lit = parts[i].material!;
            // A part whose material is named X must now wear XFlash, with the very same texture
            // object and equal colour and shading mode. A single shared white material would fail
            // on the name.
            Assert.Equal(own[i]!.Name + "Flash", lit.Name);
            Assert.Same(own[i]!.Texture, lit.Texture);
            Assert.Equal(own[i]!.Color, lit.Color);
            Assert.Equal(own[i]!.Unlit, lit.Unlit);
        }
    }
}
