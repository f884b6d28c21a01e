using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Combat.Kit;

/// <summary>What a lock-on step did to the lock.</summary>
internal enum LockStep
{
    /// <summary>No candidate, or no target: the lock stays as it was.</summary>
    Unchanged,

    /// <summary>The target is there and in range: the gun is locked.</summary>
    Held,

    /// <summary>The target has left the range: the gun unlocks.</summary>
    Lost,
}

/// <summary>
/// A seeker gun's eye: picks the nearest tagged object in its aim cone and range to lock on to, and
/// draws the reticles, one over every candidate and one over the locked target, the target's
/// distance labelled once. <paramref name="labelPlate"/> is drawn behind each label, when given.
/// </summary>
internal sealed class LockOnSight(Color? labelPlate)
{
    /// <summary>Logged on every reticle that finds no main camera or no texture to draw.</summary>
    public const string NoCameraMessage = "Can't Find (Main Camera)";

    /// <summary>The middle of the screen kept free of labels for the crosshair, as a share of the screen's height on each side.</summary>
    public const float CrosshairClearance = 0.05f;

    private readonly List<GameObject> _candidates = [];
    private readonly NumberTexts _rangeTexts = new("Target ", "m.");
    private readonly ScreenLabels _labels = new();
    private float _unit = 1f;

    /// <summary>The screen the reticles' and labels' sizes are made for.</summary>
    public static readonly Vector2 LayoutScreen = new(1280f, 720f);

    /// <summary>Where a reticle sits: the middle of the body (its character controller's centre), not the feet its object stands on.</summary>
    public static Vector3 BodyMiddle(Transform aim)
    {
        return aim.GameObject.GetComponent<CharacterController>() is { } body ? aim.TransformPoint(body.Center) : aim.Position;
    }

    /// <summary>True when <paramref name="candidate"/> lies within the cone whose cosine is <paramref name="cone"/> about the gun's forward.</summary>
    public static bool InAimCone(Transform gun, GameObject candidate, float cone)
    {
        Vector3 toTarget = (candidate.Transform.Position - gun.Position).Normalized();
        return Vector3.Dot(toTarget, gun.Forward) >= cone;
    }

    /// <summary>
    /// One lock-on step. When <paramref name="due"/> (the delay is over and nothing is locked), the
    /// nearest candidate in cone and range becomes <paramref name="target"/>; nearness is compared
    /// with the whole metres of the best so far. An existing target is then held, or lost once out of range.
    /// </summary>
    public LockStep Track(Component gun, string tag, float cone, float range, bool due, ref GameObject? target)
    {
        _candidates.Clear();
        gun.Scene.FindAllWithTag(tag, _candidates);
        if (_candidates.Count == 0)
        {
            return LockStep.Unchanged;
        }

        Vector3 from = gun.Transform.Position;
        int best = int.MaxValue;
        foreach (GameObject candidate in _candidates)
        {
            if (!due || !candidate.Exists() || !InAimCone(gun.Transform, candidate, cone))
            {
                continue;
            }

            float d = Vector3.Distance(candidate.Transform.Position, from);
            if (d < best && d < range)
            {
                best = (int)d;
                target = candidate;
            }
        }

        if (!target.Exists())
        {
            return LockStep.Unchanged;
        }

        return Vector3.Distance(from, target.Transform.Position) > range ? LockStep.Lost : LockStep.Held;
    }

    /// <summary>
    /// One lock-on step of a gun at <paramref name="delay"/> seconds' lock-on time: picks a target
    /// when due, locks on to it, and unlocks once it leaves the sight's range.
    /// </summary>
    public void Step(Component gun, in Reticles sight, float delay, ref GameObject? target, ref bool locked, ref float lockStart)
    {
        bool due = gun.Time.Time > lockStart + delay && !locked;
        switch (Track(gun, sight.Tag, sight.Cone, sight.Range, due, ref target))
        {
            case LockStep.Held:
                locked = true;
                break;
            case LockStep.Lost:
                Unlock(gun, ref target, ref locked, ref lockStart);
                break;
        }
    }

    /// <summary>Drops the lock and restarts the lock-on delay from now.</summary>
    public static void Unlock(Component gun, ref GameObject? target, ref bool locked, ref float lockStart)
    {
        locked = false;
        lockStart = gun.Time.Time;
        target = null;
    }

    /// <summary>
    /// The reticles of one interface pass: the locked texture over a locked target, the candidate
    /// texture over every candidate in cone and range. With <paramref name="label"/> the distance is
    /// written beside a reticle, the locked target's only once.
    /// </summary>
    public void DrawReticles(Gui gui, Component gun, in Reticles reticles, bool locked, GameObject? target, bool label)
    {
        // Drawn in units of a 1280 by 720 screen, scaled to the window as the canvases are, so the
        // reticles and labels keep their share of a large or a small screen.
        _unit = Canvas.ScaleFor(gui.ScreenSize, LayoutScreen, 0.5f);
        gui.Matrix = Matrix3x2.CreateScale(_unit);
        Vector2 screen = gui.ScreenSize / _unit;
        float clear = screen.Y * CrosshairClearance;
        _labels.Begin(screen, RectF.FromCenter(screen / 2f, new Vector2(2f * clear)));
        bool lockedShown = locked && target.Exists();
        if (lockedShown)
        {
            Draw(gui, gun, reticles.Locked, target!.Transform, label);
        }

        _candidates.Clear();
        gun.Scene.FindAllWithTag(reticles.Tag, _candidates);
        Vector3 from = gun.Transform.Position;
        foreach (GameObject candidate in _candidates)
        {
            if (candidate.Exists() && InAimCone(gun.Transform, candidate, reticles.Cone) && Vector3.Distance(candidate.Transform.Position, from) < reticles.Range)
            {
                // The locked target is also a candidate: its brackets show, its distance was labelled once already.
                Draw(gui, gun, reticles.Candidate, candidate.Transform, label && !(lockedShown && candidate == target));
            }
        }
    }

    private void Draw(Gui gui, Component gun, Texture? texture, Transform aim, bool label)
    {
        Camera? camera = Camera.FindMain(gun.Scene);
        if (texture is null || camera is null)
        {
            gun.Log.Write(NoCameraMessage);
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(BodyMiddle(aim)) / _unit;
        if (screen.Z <= 0f)
        {
            // Behind the camera: the projection would mirror it onto the screen.
            return;
        }

        int w = texture.Width;
        int h = texture.Height;
        float middle = gui.ScreenHeight / _unit - screen.Y;
        gui.DrawTexture(new RectF(screen.X - w / 2, middle - h / 2, w, h), texture);
        if (!label)
        {
            return;
        }

        // Beside the reticle, level with its middle, where no other label, the crosshair or the edge is.
        int metres = (int)MathF.Floor(Vector3.Distance(gun.Transform.Position, aim.Position));
        string text = _rangeTexts.For(metres);
        Vector2 size = gui.CalcSize(text, gui.Skin.Label);
        RectF at = _labels.Place(new RectF(screen.X + w / 2 + 4f, middle - size.Y / 2f - 1f, size.X + 6f, size.Y + 2f));
        if (labelPlate is Color plate)
        {
            gui.DrawRect(at, plate);
        }

        gui.Label(new RectF(at.X + 3f, at.Y + 1f, size.X, size.Y), text);
    }
}

/// <summary>What a seeker's reticles show: the candidates' tag, cone and range, and the two textures.</summary>
internal readonly record struct Reticles(string Tag, float Cone, float Range, Texture? Candidate, Texture? Locked);
