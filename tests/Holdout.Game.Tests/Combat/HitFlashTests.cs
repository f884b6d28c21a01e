/*
 * Checks the material swap that a hurt figure shows for a moment, and the tinted twin of a
 * material made for it. Two tests build a figure and a player through Spawn, hurt the figure
 * through its Status, and step the game while they watch the renderers. The other two call
 * HitFlash.Tinted directly and need no game. Game time moves only when a test runs frames, so the
 * durations can be checked to within one frame.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Testing;
using Holdout.Platform.Graphics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public sealed class HitFlashTests
{
    /// <summary>
    /// The tests compare these by reference with Assert.Same. Flash and ArmFlash share a colour,
    /// and only being separate instances shows that each renderer got its own twin.
    /// </summary>
    private static readonly Material Own = new("Own", Color.Grey);
    private static readonly Material Flash = new("Flash", Color.White);
    private static readonly Material ArmFlash = new("ArmFlash", Color.White);

    public HitFlashTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_hit_wears_the_flash_material_for_the_flash_time_then_the_own_one_again()
    {
        (TestGame game, Status status, HitFlash flash, MeshRenderer[] parts, HitMarker marker) = Spawn();

        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);
        // The clock is read after the frame that lit the flash, so the measured time starts with
        // the flash already on.
        float litAt = game.Time;
        Assert.True(flash.IsFlashing);
        Assert.Same(Flash, parts[0].material);
        Assert.Same(ArmFlash, parts[1].material);
        Assert.Same(Own, parts[2].material);
        Assert.True(marker.IsShowing);

        game.Until("the flash ends", () => !flash.IsFlashing, 60);
        float lasted = game.Time - litAt;
        // The end is seen only between frames, so it may come up to a sixtieth of a second late;
        // 1e-4 allows for float rounding.
        Assert.InRange(lasted, HitFlash.Duration, HitFlash.Duration + 1f / 60f + 1e-4f);
        Assert.All(parts, p => Assert.Same(Own, p.material));

        // The marker was already showing before the flash ended, so a whole further duration is
        // sure to take it past its end.
        game.RunSeconds(HitMarker.Duration);
        Assert.False(marker.IsShowing);
    }

    [Fact]
    public void No_harm_no_flash_and_a_second_hit_while_lit_starts_the_time_again()
    {
        (TestGame game, Status status, HitFlash flash, MeshRenderer[] parts, _) = Spawn();
        // Half a second without damage shows that the flash does not light by itself at the start.
        game.RunSeconds(0.5f);
        Assert.False(flash.IsFlashing);
        Assert.All(parts, p => Assert.Same(Own, p.material));

        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);
        game.RunSeconds(HitFlash.Duration * 0.6f);
        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);
        // By now 1.2 durations have passed since the first hit but only about 0.6 since the
        // second, so the flash is still lit only if the second hit started the time again.
        game.RunSeconds(HitFlash.Duration * 0.6f);
        Assert.True(flash.IsFlashing);
        Assert.Same(Flash, parts[0].material);
    }

    [Fact]
    public void The_flash_twin_keeps_the_look_and_adds_a_warm_light_that_stays_short_of_white()
    {
        var texture = new Texture("Skin", 4, 4);
        var own = new Material("Skin", new Color(0.5f, 0.2f, 0.1f), texture)
        {
            Emission = new Color(0.1f, 0.02f, 0.01f),
            Rim = new Color(0.3f, 0.3f, 0.5f),
            FadeNear = 2.6f,
            FogScale = 0.5f,
        };

        Material twin = HitFlash.Tinted(own);

        Assert.Equal("SkinFlash", twin.Name);
        Assert.Same(texture, twin.Texture);
        Assert.Equal(own.Color, twin.Color);
        Assert.False(twin.Unlit);
        Assert.Equal((own.Rim, 2.6f, 0.5f), (twin.Rim, twin.FadeNear, twin.FogScale));

        // 0.4 of the way from the own light to the warm white (0.9, 0.84, 0.76).
        Assert.Equal(0.42f, twin.Emission.R, 3);
        // Green, for example: 0.02 + 0.4 × (0.84 − 0.02) = 0.348.
        Assert.Equal(0.348f, twin.Emission.G, 3);
        Assert.Equal(0.31f, twin.Emission.B, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void However_bright_the_own_light_the_flash_adds_less_than_half_of_white(float own)
    {
        Material twin = HitFlash.Tinted(new Material("Part", Color.White) { Emission = new Color(own, own, own) });

        foreach (float channel in (ReadOnlySpan<float>)[twin.Emission.R, twin.Emission.G, twin.Emission.B])
        {
            // From black, red gains 0.4 × 0.9 = 0.36. From full white it falls by 0.04 instead,
            // since the warm white is darker than that, hence the range on both sides of zero.
            Assert.InRange(channel - own, -0.5f, 0.4f);
            // A blend of two values cannot pass the larger one, and 0.9 is the highest channel of
            // the warm white.
            Assert.True(channel <= MathF.Max(own, 0.9f) + 1e-5f);
        }
    }

    /// <summary>
    /// Starts a game with a hit marker on the player and a figure of three renderers. The locals
    /// are filled inside the scene callback, so the null-forgiving return relies on Start having
    /// run it.
    /// </summary>
    private static (TestGame, Status, HitFlash, MeshRenderer[], HitMarker) Spawn()
    {
        Status? status = null;
        HitFlash? flash = null;
        MeshRenderer[] parts = [];
        HitMarker? marker = null;
        var game = TestGame.Start(scene =>
        {
            marker = scene.Create("Player").AddComponent(new HitMarker());
            var figure = scene.Create("Figure");
            // The order matters: each renderer is paired by index with the entry of flashMaterials
            // below, and the tests read the parts by the same index.
            parts =
            [
                figure.AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = Own }),
                scene.Create("Arm", figure.Transform).AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = Own }),
                scene.Create("Eye", figure.Transform).AddComponent(new MeshRenderer { mesh = Meshes.Cube, material = Own }),
            ];
            // 1000 health keeps the figure far from death under hits of 10.
            status = figure.AddComponent(new Status { Hp = 1000, Hpmax = 1000 });

            // The eye has no twin and keeps its own material.
            flash = figure.AddComponent(new HitFlash { status = status, renderers = parts, flashMaterials = [Flash, ArmFlash, null] });
        });
        return (game, status!, flash!, parts, marker!);
    }
}
