using System.Numerics;
using Holdout.Platform.Graphics;

namespace Holdout.Content.Player;

/// <summary>
/// The player's screen pictures, drawn in code once: the hit flash, the radar, the lock-on reticles and
/// the threat arrow. Each kind of blip and reticle has a shape of its own as well as a colour, so a
/// player who cannot tell red from green still reads them.
/// </summary>
public static class HudTextures
{
    private static readonly Lazy<Texture> HitFlashTexture = new(() => Vignette("Hit flash", 256, new Color(0.85f, 0.05f, 0.02f)));
    private static readonly Lazy<Texture> ReviveGlowTexture = new(() => Vignette("Revive glow", 256, new Color(1f, 0.86f, 0.4f)));
    private static readonly Lazy<Texture> RadarTexture = new(() => Ring("Radar", 128, new Color(0.1f, 0.9f, 0.4f, 0.85f), new Color(0.05f, 0.2f, 0.1f, 0.35f)));
    private static readonly Lazy<Texture> CompassTexture = new(() => Arrow("Compass", 24, new Color(1f, 1f, 1f, 0.9f)));
    private static readonly Lazy<Texture> EnemyBlipTexture = new(() => Dot("Enemy blip", 10, new Color(1f, 0.2f, 0.15f)));
    private static readonly Lazy<Texture> BossBlipTexture = new(() => Diamond("Boss blip", 18, new Color(1f, 0.6f, 0.1f)));
    private static readonly Lazy<Texture> EpicBossBlipTexture = new(() => Star("Epic boss blip", 26, new Color(0.85f, 0.3f, 1f)));
    private static readonly Lazy<Texture> CandidateTexture = new(() => Brackets("Lock-on candidate", 48, new Color(1f, 0.85f, 0.2f, 0.8f)));
    // The crosshair's rim is wide and nearly opaque: a thin one vanished against grey walls.
    private static readonly Lazy<Texture> CrosshairTexture = new(() => Outlined("Crosshair", 64, new Color(0.97f, 0.97f, 0.92f), CrosshairShape, rim: 0.1f, rimAlpha: 0.9f));
    private static readonly Lazy<Texture> HitMarkerTexture = new(() => Outlined("Hit marker", 64, new Color(1f, 0.25f, 0.2f), HitMarkerShape, rim: 2.5f / 64f, rimAlpha: 0.75f));
    private static readonly Lazy<Texture> LockedTexture = new(() => LockedBrackets("Locked target", 64, new Color(1f, 0.15f, 0.1f)));
    private static readonly Lazy<Texture> ThreatArrowTexture = new(() => Chevron("Threat arrow", 48, new Color(1f, 0.3f, 0.2f, 0.9f)));

    /// <summary>Red at the edges of the screen, clear in the middle.</summary>
    public static Texture HitFlash => HitFlashTexture.Value;

    /// <summary>Gold at the edges of the screen, clear in the middle: the seconds after a revive in which nothing hurts.</summary>
    public static Texture ReviveGlow => ReviveGlowTexture.Value;

    public static Texture RadarBackground => RadarTexture.Value;

    public static Texture Compass => CompassTexture.Value;

    public static Texture EnemyBlip => EnemyBlipTexture.Value;

    public static Texture BossBlip => BossBlipTexture.Value;

    public static Texture EpicBossBlip => EpicBossBlipTexture.Value;

    public static Texture LockOnCandidate => CandidateTexture.Value;

    public static Texture LockedTarget => LockedTexture.Value;

    /// <summary>Four ticks around a gap and a centre dot, light on a broad dark rim so it shows on sky, sand and grey stone alike.</summary>
    public static Texture Crosshair => CrosshairTexture.Value;

    /// <summary>Four diagonal ticks around the crosshair, shown briefly when a shot hurts.</summary>
    public static Texture HitMarker => HitMarkerTexture.Value;

    private static bool CrosshairShape(float x, float y, float grow)
    {
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        bool dot = ax * ax + ay * ay < (0.08f + grow) * (0.08f + grow);
        bool horizontal = ay < 0.065f + grow && ax > 0.24f - grow && ax < 0.72f + grow;
        bool vertical = ax < 0.065f + grow && ay > 0.24f - grow && ay < 0.72f + grow;
        return dot || horizontal || vertical;
    }

    private static bool HitMarkerShape(float x, float y, float grow)
    {
        // Distance from the diagonals, along them from the centre.
        float across = MathF.Min(MathF.Abs(x - y), MathF.Abs(x + y)) / MathF.Sqrt(2f);
        float along = MathF.Sqrt(x * x + y * y);
        return across < 0.05f + grow && along > 0.4f - grow && along < 0.9f + grow;
    }

    /// <summary>A shape in <paramref name="color"/> inside a dark rim <paramref name="rim"/> wide (in the shape's units, the half side being 1).</summary>
    private static Texture Outlined(string name, int size, Color color, Func<float, float, float, bool> shape, float rim, float rimAlpha)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) => shape(x, y, 0f) ? color : shape(x, y, rim) ? new Color(0f, 0f, 0f, rimAlpha) : Color.Clear);
        return texture;
    }

    /// <summary>Points up; turned toward an enemy the view does not show.</summary>
    public static Texture ThreatArrow => ThreatArrowTexture.Value;

    private static Texture Vignette(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) =>
        {
            float r = new Vector2(x, y).Length() / MathF.Sqrt(2f);
            float edge = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
            return color.WithAlpha(edge * edge * 0.8f);
        });
        return texture;
    }

    private static Texture Ring(string name, int size, Color rim, Color fill)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) =>
        {
            float r = new Vector2(x, y).Length();
            if (r > 1f)
            {
                return Color.Clear;
            }

            bool line = r > 0.94f || MathF.Abs(r - 0.5f) < 0.015f || MathF.Abs(x) < 0.012f || MathF.Abs(y) < 0.012f;
            return line ? rim : fill;
        });
        return texture;
    }

    private static Texture Arrow(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) => MathF.Abs(x) <= (y + 1f) * 0.4f && y < 0.6f ? color : Color.Clear);
        return texture;
    }

    private static Texture Dot(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) => new Vector2(x, y).Length() <= 1f ? color : Color.Clear);
        return texture;
    }

    private static Texture Diamond(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 1f ? color : Color.Clear);
        return texture;
    }

    /// <summary>A five-pointed star: inside when the radius is below the star's outline at that angle.</summary>
    private static Texture Star(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) =>
        {
            float angle = MathF.Atan2(x, -y);
            float sector = MathF.Abs(MathF.IEEERemainder(angle, MathF.Tau / 5f)) / (MathF.Tau / 10f);
            float outline = 1f - (sector * 0.6f);
            return new Vector2(x, y).Length() <= outline ? color : Color.Clear;
        });
        return texture;
    }

    /// <summary>An arrow head pointing up, open at the back.</summary>
    private static Texture Chevron(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) =>
        {
            float spine = -0.7f + MathF.Abs(x) * 1.1f;
            return y >= spine && y <= spine + 0.45f && MathF.Abs(x) < 0.9f ? color : Color.Clear;
        });
        return texture;
    }

    /// <summary>The candidate's corner brackets closed by a diamond in the middle, so a lock reads by shape too.</summary>
    private static Texture LockedBrackets(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) =>
        {
            float ax = MathF.Abs(x);
            float ay = MathF.Abs(y);
            bool corner = (ax > 0.88f && ay > 0.45f) || (ay > 0.88f && ax > 0.45f);
            float d = ax + ay;
            bool diamond = d > 0.3f && d < 0.42f;
            return corner || diamond ? color : Color.Clear;
        });
        return texture;
    }

    private static Texture Brackets(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        Paint(texture, (x, y) =>
        {
            float ax = MathF.Abs(x);
            float ay = MathF.Abs(y);
            bool corner = (ax > 0.88f && ay > 0.45f) || (ay > 0.88f && ax > 0.45f);
            return corner ? color : Color.Clear;
        });
        return texture;
    }

    /// <summary>Fills every pixel from a function of its position, both axes running from -1 to 1.</summary>
    private static void Paint(Texture texture, Func<float, float, Color> shade)
    {
        for (int py = 0; py < texture.Height; py++)
        {
            for (int px = 0; px < texture.Width; px++)
            {
                float x = (px + 0.5f) / texture.Width * 2f - 1f;
                float y = (py + 0.5f) / texture.Height * 2f - 1f;
                texture.SetPixel(px, py, shade(x, y));
            }
        }

        texture.MarkChanged();
    }
}
