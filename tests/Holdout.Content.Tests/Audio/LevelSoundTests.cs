/*
 * Checks which clips the game plays or carries, using a recording audio backend in place of real
 * output. The music test drives the waves and compares the director's clip with what the backend
 * is playing; the event test collects one clip per event from templates, scene objects and
 * constants, and requires them to be audible and distinct. The remaining tests cover button clicks
 * and banners that show repeatedly. All runs begin in Start, which fixes the seed, and the small
 * helpers below fetch a clip or throw when an object has none.
 */
using Holdout.Content.Audio;
using Holdout.Content.Levels;
using Holdout.Content.Player;
using Holdout.Game.Combat;
using Holdout.Game.Enemies;
using Holdout.Game.Frontend;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Audio;

/// <summary>The level's music and the sound that every event of play carries.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelSoundTests
{
    public LevelSoundTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_wave_theme_plays_until_the_boss_wave_starts_then_the_boss_theme()
    {
        var audio = new RecordingAudioBackend();
        TestGame run = Start("Level1.1", audio);
        MusicDirector music = run.Scene.FindComponent<MusicDirector>()!;
        run.RunFrames(2);
        Assert.Same(Music.WaveTheme, music.Playing);
        // Exactly one looping voice may carry the theme; a second copy started on top of it would
        // fail here.
        Assert.Single(audio.Playing, p => p.Clip == Music.WaveTheme && p.Loop);

        WaveManager waves = run.Scene.FindComponent<WaveManager>()!;
        // The loop ends when the final wave is flagged. The limit of ten keeps a level that never
        // gets there from hanging the test, and the assertion after the loop then reports it.
        for (int i = 0; i < 10 && !SharedStatics.finalWave; i++)
        {
            waves.NextWave();
            run.RunFrames(2);
            // The theme has to follow the flag after every wave, so a boss theme that starts too
            // early fails as well as one that starts late.
            Assert.Equal(SharedStatics.finalWave ? Music.BossTheme : Music.WaveTheme, music.Playing);
        }

        Assert.True(SharedStatics.finalWave);
        run.RunFrames(2);
        Assert.Same(Music.BossTheme, music.Playing);
        Assert.Single(audio.Playing, p => p.Clip == Music.BossTheme && p.Loop);
        // The wave theme must have stopped, not merely be joined by the boss theme.
        Assert.DoesNotContain(audio.Playing, p => p.Clip == Music.WaveTheme);
    }

    [Fact]
    public void Every_event_of_play_has_a_sound_of_its_own()
    {
        TestGame run = Start("Level1.1", new RecordingAudioBackend());
        Scene scene = run.Scene;
        LevelDesign design = Level1_1.Design;
        // Clips are read from the components that hold them, without waiting for the events to
        // happen in play. Spawned objects stay in the scene, and several entries spawn the same
        // enemy template again.
        var events = new Dictionary<string, SoundClip>
        {
            ["rifle shot"] = Gun(run, SceneObjectNames.RightGun),
            ["missile launch"] = Gun(run, SceneObjectNames.LeftGun),
            ["bullet on stone"] = Clip(scene, PlayerArms.SparkTemplate),
            ["bullet in flesh"] = Clip(scene, PlayerArms.BloodTemplate),
            ["bullet on a boss's armour"] = Clip(scene, PlayerArms.ArmourTemplate),
            ["missile blast"] = Clip(scene, PlayerArms.BlastTemplate),
            ["enemy step"] = Spawned(scene, design.Enemies[0].Template).GetComponent<Footsteps>()!.steps[0],
            ["enemy growl"] = Spawned(scene, design.Enemies[0].Template).GetComponentInChildren<Status>()!.Hitsound[0],
            ["enemy death"] = Clip(scene, design.Enemies[0].Template + EnemyFigures.RemainsSuffix),
            ["enemy burst"] = Clip(scene, design.Enemies[0].Template + EnemyFigures.BurstSuffix),
            ["boss arrival"] = Spawned(scene, design.Boss.Template).Transform.Find("Voice")!.GameObject.GetComponent<AudioSource>()!.clip!,
            ["wave cleared banner"] = Shown(scene, LevelHud.CurrentWaveBanner),
            ["next wave banner"] = Shown(scene, LevelHud.NextWaveBanner),
            ["fall"] = Shown(scene, SceneObjectNames.ReviveOfferCanvas),
            ["revive"] = run.Get(SceneObjectNames.PlayerRig).GetComponent<ReviveSound>()!.clip!,
            ["level clear"] = Shown(scene, SceneObjectNames.LevelClearCanvas),
            ["game over"] = Shown(scene, LevelHud.GameOverPanelName),
            ["button"] = GameSounds.Click,
            ["wave music"] = Music.WaveTheme,
            ["boss music"] = Music.BossTheme,
            ["menu music"] = Music.MenuTheme,
        };

        // One sample beyond 0.01 in either direction is enough to count as audible.
        Assert.All(events, e => Assert.True(e.Value.Samples.Any(s => MathF.Abs(s) > 0.01f), $"the {e.Key} is silent"));
        // Fewer distinct clips than events means that two events share a sound.
        Assert.Equal(events.Count, events.Values.Distinct().Count());
        // Names must differ too, which catches two separate clip objects made under the same name.
        Assert.Equal(events.Count, events.Values.Select(c => c.Name).Distinct().Count());
        // The boss's hit sound stays out of the table, so it is compared with the ordinary enemy's
        // here.
        Assert.NotEqual(Spawned(scene, design.Boss.Template).GetComponentInChildren<Status>()!.Hitsound[0], events["enemy growl"]);
    }

    [Theory]
    [InlineData("Level1.1")]
    [InlineData("MainMenu")]
    [InlineData("LevelScreen1")]
    public void Every_button_clicks(string sceneName)
    {
        TestGame run = Start(sceneName, new RecordingAudioBackend());
        List<Button> buttons = [];
        // Buttons are taken from all the scene's objects with no check for being active, so those
        // on hidden panels are tested too if the scene lists them.
        foreach (GameObject o in run.Scene.Objects)
        {
            if (o.GetComponent<Button>() is Button button)
            {
                buttons.Add(button);
            }
        }

        // Assert.All passes on an empty list, so a scene without buttons has to fail here first.
        Assert.NotEmpty(buttons);
        // A button without a ButtonSound yields null and fails the same comparison as one with the
        // wrong clip.
        Assert.All(buttons, b => Assert.Same(GameSounds.Click, b.GetComponent<ButtonSound>()?.clip));
    }

    [Fact]
    public void A_banner_sounds_each_time_it_shows()
    {
        var audio = new RecordingAudioBackend();
        TestGame run = Start("Level1.1", audio);
        GameObject banner = run.Scene.Objects.Single(o => o.Name == LevelHud.CurrentWaveBanner);
        // The backend's list of played clips accumulates, so the expected count equals the round:
        // 1 after the first showing, 2 after the second.
        for (int shown = 1; shown <= 2; shown++)
        {
            banner.SetActive(true);
            run.RunFrames(2);
            // The banner must go inactive before the next round, or SetActive(true) would change
            // nothing and no second sound could be expected.
            banner.SetActive(false);
            run.RunFrames(2);
            Assert.Equal(shown, audio.Played.Count(p => p.Clip == GameSounds.WaveCleared));
        }
    }

    private static TestGame Start(string scene, IAudioBackend audio)
    {
        TestGameOptions options = WholeGame.Options(scene, seed: 3);
        // The options are copied one by one so that Audio can be set. An option not listed here
        // keeps its default, so a new one that WholeGame.Options starts to set must be added.
        return TestGame.Start(new TestGameOptions
        {
            Scenes = options.Scenes,
            Templates = options.Templates,
            StartScene = options.StartScene,
            Seed = options.Seed,
            BeforeStart = options.BeforeStart,
            Audio = audio,
        });
    }

    private static SoundClip Gun(TestGame run, string name)
    {
        // The array must not be empty, and only its first shot stands for the gun.
        SoundClip[] shots = run.Get<WeaponLauncher>(name).SoundGun;
        Assert.NotEmpty(shots);
        return shots[0];
    }

    /// <summary>
    /// Creates a live instance 30 units along z and leaves it in the scene; callers read its
    /// components straight away without running a frame.
    /// </summary>
    private static GameObject Spawned(Scene scene, string template) =>
        scene.Instantiate(template, new System.Numerics.Vector3(0f, 0f, 30f), System.Numerics.Quaternion.Identity);

    private static SoundClip Clip(Scene scene, string template) =>
        Spawned(scene, template).GetComponent<AudioSource>()?.clip ?? throw new InvalidOperationException($"'{template}' has no sound.");

    /// <summary>
    /// Single throws unless exactly one object has the name. The clip is read without showing the
    /// object.
    /// </summary>
    private static SoundClip Shown(Scene scene, string name) =>
        scene.Objects.Single(o => o.Name == name).GetComponent<ShowSound>()?.clip ?? throw new InvalidOperationException($"'{name}' has no sound when shown.");
}
