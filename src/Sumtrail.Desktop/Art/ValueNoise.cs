namespace Sumtrail.Desktop.Art;

/// <summary>Smooth value noise from a fixed seed, so every start draws the same pictures.</summary>
internal sealed class ValueNoise(int seed)
{
    /// <summary>Noise in [0, 1] at a point; one unit is one lattice cell.</summary>
    public float At(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Hash(xi, yi);
        var b = Hash(xi + 1, yi);
        var c = Hash(xi, yi + 1);
        var d = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves added up, each twice as fine and half as strong; in [0, 1].</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var k = 0; k < octaves; k++)
        {
            sum += amplitude * At(x, y);
            total += amplitude;
            amplitude *= 0.5f;
            x = x * 2f + 17.3f;
            y = y * 2f + 5.1f;
        }

        return sum / total;
    }

    private float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
