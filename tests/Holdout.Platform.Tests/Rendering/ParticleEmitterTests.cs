/*
 * Runs particle emitters inside a headless game with a fixed frame step and checks their counts,
 * motion and drawn quads. Spray puts one emitter in a scene and starts the host, and later frames
 * advance it by 0.05 s each, so expected values follow from frames times step. Variation is set to
 * 0 where a test depends on exact lifetimes or speeds.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (TestGame Host, ParticleEmitter Emitter) Spray(ParticleEmitter emitter)
    {
        TestGame host = TestGame.Start(new TestGameOptions { FrameDelta = 0.05f, Build = scene => scene.Create("Sparks").AddComponent(emitter) });
        return (host, emitter);
    }

    [Fact]
    public void The_pool_is_made_once_and_does_not_grow_in_steady_state()
    {
        // 40 particles a second living 0.5 s settle at 20 alive, well under the pool of 50. Forty
        // frames are 2 s, four lifetimes, so the count has levelled off before it is read.
        var (host, emitter) = Spray(new ParticleEmitter { maxParticles = 50, rate = 40f, lifetime = 0.5f, lifetimeVariation = 0f });
        host.RunFrames(40);
        int steady = emitter.ParticleCount;
        host.RunFrames(40);
        Assert.Equal(50, emitter.Capacity);
        Assert.InRange(emitter.ParticleCount, steady - 2, steady + 2);
        Assert.InRange(steady, 18, 22);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_fills_it_and_drops_the_rest()
    {
        // No frame is run here after the start, so the burst has to be out by the time the host is
        // handed back.
        var (_, emitter) = Spray(new ParticleEmitter { maxParticles = 10, burstCount = 25, rate = 0f });
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_that_goes_lets_go_of_its_particles_and_the_next_one_fills_its_own()
    {
        // The 5 s lifetime far outlasts the few frames run here, so a count of 0 for the first
        // emitter can only come from its removal, not from particles dying of age.
        var (host, first) = Spray(new ParticleEmitter { maxParticles = 20, burstCount = 12, rate = 0f, lifetime = 5f });
        host.Scene.Remove(first.GameObject);
        host.RunFrame();
        var second = new ParticleEmitter { maxParticles = 20, burstCount = 7, rate = 0f, lifetime = 5f };
        host.Scene.Create("More sparks").AddComponent(second);
        host.RunFrame();

        Assert.Equal(0, first.ParticleCount);
        Assert.True(first.Particles.IsEmpty);
        Assert.Equal(7, second.ParticleCount);
        Assert.Equal(20, second.Capacity);
    }

    [Fact]
    public void Particles_fly_along_the_cone_fall_with_gravity_and_die_at_their_lifetime()
    {
        // With no spread the particles fly straight along Z. Ten frames are 0.5 s, which at speed
        // 10 is about 5 m forward, and gravity has pulled them below their start by then.
        var (host, emitter) = Spray(new ParticleEmitter { burstCount = 20, rate = 0f, spread = 0f, speed = 10f, speedVariation = 0f, gravity = 10f, lifetime = 1f, lifetimeVariation = 0f });
        host.RunFrames(10);
        foreach (Particle p in emitter.Particles)
        {
            Assert.True(p.Position.Z > 4f);
            Assert.True(p.Position.Y < 0f);
            Assert.Equal(0f, p.Position.X, 3);
        }

        // Together with the ten frames before, this makes 21 frames or 1.05 s, just past the 1 s
        // lifetime.
        host.RunFrames(11);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_run_from_start_to_end_over_a_life()
    {
        var emitter = new ParticleEmitter { startSize = 1f, endSize = 3f };
        // The particle is made by hand because size and colour depend only on its age as a share
        // of its lifetime. Halfway from 1 to 3 is 2, and the default start and end colours have to
        // meet at an alpha of 0.5.
        var half = new Particle { Age = 0.5f, Lifetime = 1f };
        Assert.Equal(2f, emitter.SizeAt(half));
        Assert.Equal(0.5f, emitter.ColorAt(half).A, 4);
    }

    [Fact]
    public void Every_particle_is_drawn_as_a_quad_facing_the_camera()
    {
        var renderer = new RecordingRenderer();
        TestGame.Start(new TestGameOptions { FrameDelta = 0.125f, Build = scene =>
            {
                GameObject eye = scene.Create("Eye", new Vector3(0f, 0f, -10f));
                // The tag makes this the main camera. It stands 10 m back on Z and is not turned,
                // so a quad that faces it is flat in Z, which is what the last assertion measures.
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>();
                scene.Create("Sparks").AddComponent(new ParticleEmitter { burstCount = 7, rate = 0f, startSize = 2f });
            }, Renderer = renderer });
        List<EffectQuad> quads = renderer.LastFrame.Quads;
        Assert.Equal(7, quads.Count);
        Assert.All(quads, q => Assert.Equal(0f, q.A.Z - q.C.Z, 4));
    }
}
