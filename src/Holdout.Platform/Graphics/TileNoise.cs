/*
 * Fills a square lattice with seeded pseudo-random values once, then blends neighbouring ones into
 * smooth noise. Fractal adds Sample results at doubling frequencies, and At wraps lattice indices
 * by that octave's frequency, so opposite edges meet. The lattice is only read after construction.
 */
namespace Holdout.Platform.Graphics;

/// <summary>Value noise on a wrapping lattice, so textures made from it tile without seams.</summary>
internal sealed class TileNoise
{
    private readonly float[] _lattice;
    private readonly int _cells;

    public TileNoise(int seed, int cells)
    {
        _cells = cells * 4;
        _lattice = new float[_cells * _cells];
        // Adding 1 gives seed 0 a nonzero state; the xorshift steps below would never leave zero.
        uint state = (uint)seed * 2654435761u + 1u;
        for (int i = 0; i < _lattice.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            _lattice[i] = (state & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Four octaves summed into 0..1; u and v in 0..1 wrap around.</summary>
    public float Fractal(float u, float v)
    {
        float sum = 0f;
        float weight = 0.5f;
        float total = 0f;
        int frequency = _cells / 4;
        for (int octave = 0; octave < 4; octave++)
        {
            sum += Sample(u * frequency, v * frequency, frequency) * weight;
            total += weight;
            weight *= 0.5f;
            frequency *= 2;
            // The period must not exceed the lattice side: with cells = 4 the side is 16, so
            // octaves run at 4, 8 and 16, and 32 ends the loop.
            if (frequency > _cells)
            {
                break;
            }
        }

        return sum / total;
    }

    private float Sample(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0);
        float fy = Smooth(y - y0);
        float a = At(x0, y0, period);
        float b = At(x0 + 1, y0, period);
        float c = At(x0, y0 + 1, period);
        float d = At(x0 + 1, y0 + 1, period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private float At(int x, int y, int period)
    {
        // Adding the period brings negatives into range: -1 with period 4 becomes 3.
        int px = ((x % period) + period) % period;
        int py = ((y % period) + period) % period;
        return _lattice[py * _cells + px];
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
