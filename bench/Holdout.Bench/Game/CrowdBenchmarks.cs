using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Holdout.Content;
using Holdout.Bench.Physics;
using Holdout.Content.Levels;
using Holdout.Game.Autoplay;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;
using Holdout.Platform.Scenes;

namespace Holdout.Bench.Game;

/// <summary>
/// Level1.1 with a crowd: its design record with the live cap raised to <see cref="Enemies"/>, a quota
/// that never runs out, a spawn tick every frame, and a player who cannot die, played by the built-in
/// player. Each iteration fills the field to the cap, then measures one frame at a time (simulation,
/// physics, the built-in player, what the renderer would draw). Its anchor in the same run is
/// <see cref="BareArenaStep"/> with as many characters.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BudgetColumns))]
public class CrowdBenchmarks
{
    private const int FramesMeasured = 60;

    private HeadlessHost _host = null!;
    private PhysicsArena _arena = null!;

    [Params(200, 800)]
    public int Enemies { get; set; }

    /// <summary>Level1.1's record with a crowd in it; nothing else changes.</summary>
    public static LevelDesign Crowded(int enemies) => Level1_1.Design with
    {
        EnemyCap = enemies,
        WaveQuotas = [0, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue],
        SpawnInterval = 0f,
        PlayerHitPoints = int.MaxValue / 2,
        PlayerRegeneration = int.MaxValue / 4,
    };

    /// <summary>A host on the crowded level, played until <paramref name="enemies"/> are alive.</summary>
    public static HeadlessHost StartCrowd(int enemies)
    {
        LevelDesign design = Crowded(enemies);
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = new SceneCatalog([new SceneDefinition(design.SceneName, LevelScene.Builder(design))]),
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
            Seed = 7,
        });
        host.Engine.AddInputSource(new AutoPlayerAttacher(host.Engine));
        host.Start(design.SceneName);
        if (!host.RunUntil(() => host.Engine.Scene?.CountWithTag(Tags.Enemy) >= enemies, 20_000))
        {
            throw new InvalidOperationException($"The crowd never reached {enemies} live enemies.");
        }

        return host;
    }

    [GlobalSetup(Target = nameof(CrowdFrame))]
    public void FillTheField() => _host = StartCrowd(Enemies);

    [GlobalSetup(Target = nameof(BareArenaStep))]
    public void BuildTheArena()
    {
        _arena = new PhysicsArena(characters: Enemies, projectiles: 0);
        for (int i = 0; i < 200; i++)
        {
            _arena.RunStep();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void CrowdFrame() => _host.RunFrames(FramesMeasured);

    /// <summary>
    /// The anchor, measured in the same run: a bare physics arena (floor, four walls) in which as many
    /// capsule characters each make one move and the world steps once, as the crowd's frame does.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = FramesMeasured)]
    public void BareArenaStep()
    {
        for (int i = 0; i < FramesMeasured; i++)
        {
            _arena.RunStep();
        }
    }

    private sealed class BudgetColumns : ManualConfig
    {
        public BudgetColumns() => AddColumn(new CrowdBudgetColumn(ratio: false), new CrowdBudgetColumn(ratio: true));
    }
}
