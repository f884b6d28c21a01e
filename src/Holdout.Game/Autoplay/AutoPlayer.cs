using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Autoplay;

/// <summary>
/// The built-in player, for the levels and the classic mode alike. It plays through the same inputs
/// as a person, the look axes and "Fire1":
/// it turns toward the nearest enemy, boss or epic boss it can see on screen (not hidden behind
/// something), fires while the aim is on it, and looks around when nothing is in view. Its hand is
/// not perfect: it reacts after a moment and its aim trembles, drawn from the engine's seeded
/// random, so a seed replays a run. When it falls, it answers the revive offer from the keyboard:
/// Tab to the first button (the revive when a video can be watched, else the decline), then Enter.
/// </summary>
public sealed class AutoPlayer : Component, IInputSource
{
    /// <summary>Degrees the look turns per unit of look axis.</summary>
    private const float DegreesPerAxisUnit = 2.3f;

    public string[] targetTags = [Tags.Enemy, Tags.Boss, Tags.EpicBoss];

    /// <summary>Fastest turn, degrees per frame.</summary>
    public float turnPerFrame = 5f;

    /// <summary>Fires while the aim passes this close to the target's body, in metres.</summary>
    public float bodyRadius = 0.4f;

    /// <summary>Turn while looking for something to shoot, degrees per frame.</summary>
    public float scanPerFrame = 3f;

    /// <summary>Largest random wobble of the aim, degrees per frame.</summary>
    public float tremor = 0.15f;

    /// <summary>Seconds, at least and at most, from seeing a new target to the first shot at it.</summary>
    public float reactionMin = 0.15f;
    public float reactionMax = 0.4f;

    /// <summary>Height aimed at above a target's feet when it shows no body to aim at.</summary>
    public float aimHeight = 1f;

    /// <summary>Frames between two answers to the revive offer: Tab down, Tab up, Enter down, Enter up, then a pause.</summary>
    private const int AnswerCycle = 20;

    private readonly List<GameObject> _seen = [];
    private int _offerFrames;
    private GameObject? _target;
    private float _readyAt;

    public void Feed(InputState input)
    {
        if (SharedStatics.playerHealth <= 0f)
        {
            input.SetButton(InputNames.Fire, false);
            if (IsOfferOpen())
            {
                AnswerOffer(input);
            }

            return;
        }

        _offerFrames = 0;
        // Under a full-screen ad a person sees nothing to play; neither does the built-in player.
        Camera? camera = Camera.FindMain(Scene);
        if (camera is null || Ads.IsShowing)
        {
            input.SetButton(InputNames.Fire, false);
            return;
        }

        Transform eye = camera.Transform;
        GameObject? target = NearestInView(camera);
        if (target != _target)
        {
            _target = target;
            _readyAt = Time.Time + Random.Range(reactionMin, reactionMax);
        }

        if (target is null)
        {
            // Nothing in sight: sweep round and level the view.
            Look(input, scanPerFrame, -PitchOf(eye.Forward) * 0.1f);
            input.SetButton(InputNames.Fire, false);
            return;
        }

        Vector3 toTarget = AimPoint(target) - eye.Position;
        float yawError = SignedYaw(eye.Forward, toTarget);
        float pitchError = PitchOf(toTarget) - PitchOf(eye.Forward);
        float yaw = Math.Clamp(yawError, -turnPerFrame, turnPerFrame) + Random.Range(-tremor, tremor);
        float pitch = Math.Clamp(pitchError, -turnPerFrame, turnPerFrame) + Random.Range(-tremor, tremor);
        Look(input, yaw, pitch);
        float onTarget = MathF.Atan2(bodyRadius, toTarget.Length()) * MathX.Rad2Deg;
        input.SetButton(InputNames.Fire, Time.Time >= _readyAt && MathX.Angle(eye.Forward, toTarget) <= onTarget);
    }

    /// <summary>The revive offer is up and the game-over panel is not (once it is, the run is over: hands off).</summary>
    private bool IsOfferOpen() =>
        Scene.Find(SceneObjectNames.ReviveOfferCanvas)?.GetComponent<Canvas>() is { Enabled: true }
        && Scene.FindComponent<GameController>()?.gameOverUI is not { ActiveSelf: true };

    private void AnswerOffer(InputState input)
    {
        int step = _offerFrames++ % AnswerCycle;
        input.SetKey(Key.Tab, step == 0);
        input.SetKey(Key.Enter, step == 2);
    }

    protected override void OnEnabled() => Engine.AddInputSource(this);

    protected override void OnDisabled() => Engine.RemoveInputSource(this);

    protected override void OnRemoved() => Engine.RemoveInputSource(this);

    private static void Look(InputState input, float yawDegrees, float pitchDegrees)
    {
        input.AddAxis(InputNames.MouseX, yawDegrees / DegreesPerAxisUnit);
        input.AddAxis(InputNames.MouseY, pitchDegrees / DegreesPerAxisUnit);
    }

    private GameObject? NearestInView(Camera camera)
    {
        GameObject? nearest = null;
        float best = float.MaxValue;
        Vector3 eye = camera.Transform.Position;
        foreach (string tag in targetTags)
        {
            _seen.Clear();
            Scene.FindAllWithTag(tag, _seen);
            foreach (GameObject candidate in _seen)
            {
                Vector3 aim = AimPoint(candidate);
                if (!IsOnScreen(camera, aim) || !InSight(eye, aim, candidate))
                {
                    continue;
                }

                float distance = Vector3.Distance(eye, aim);
                if (distance < best)
                {
                    best = distance;
                    nearest = candidate;
                }
            }
        }

        return nearest;
    }

    /// <summary>In front of the camera and inside the picture: what a person at the screen can see.</summary>
    private static bool IsOnScreen(Camera camera, Vector3 point)
    {
        Vector3 screen = camera.WorldToScreenPoint(point);
        Vector2 size = camera.ScreenSize;
        return screen.Z > camera.nearClipPlane && screen.X >= 0f && screen.X <= size.X && screen.Y >= 0f && screen.Y <= size.Y;
    }

    /// <summary>Nothing but the target itself stands between the eye and the point aimed at.</summary>
    private bool InSight(Vector3 eye, Vector3 aim, GameObject target)
    {
        Vector3 toAim = aim - eye;
        return !Physics.Raycast(eye, toAim.Normalized(), out RaycastHit hit, toAim.Length())
            || (hit.Collider is Collider seen && seen.Transform.IsChildOf(target.Transform));
    }

    /// <summary>The middle of the target's body: its first hittable part (main or classic), else a point above its feet.</summary>
    private Vector3 AimPoint(GameObject target)
    {
        Component? body = (Component?)target.GetComponentInChildren<DamageManager>() ?? target.GetComponentInChildren<Classic.DamageManager>();
        return body is not null ? body.Transform.Position : target.Transform.Position + Vector3.UnitY * aimHeight;
    }

    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(from.X, from.Z);
        float b = MathF.Atan2(to.X, to.Z);
        float delta = (b - a) * MathX.Rad2Deg;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }

    private static float PitchOf(Vector3 direction)
    {
        Vector3 d = direction.Normalized();
        return MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathX.Rad2Deg;
    }
}
