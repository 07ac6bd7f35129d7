namespace Sumtrail.Testing;

/// <summary>
/// Seeded uniform integers, repeatable run after run and on every runtime: the core draws no number from the
/// system. The generator is Knuth's subtractive one with the seeding and scaling of the runtime's seeded
/// <c>Random</c>, so a seed keeps drawing the very sequence it always drew and recorded seeds keep their games.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private const int Mbig = int.MaxValue;
    private const int Mseed = 161803398;

    private readonly int[] table = new int[56];
    private int next;
    private int nextFar = 21;

    public SeededRandom(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Mseed - subtraction;
        table[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }

            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Mbig;
            }

            mj = table[ii];
        }

        for (var round = 1; round < 5; round++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                table[i] -= table[1 + n];
                if (table[i] < 0)
                {
                    table[i] += Mbig;
                }
            }
        }
    }

    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        var range = (long)b - a;
        return range <= int.MaxValue
            ? (int)(Draw() * (1.0 / Mbig) * range) + a
            : (int)((long)(WideSample() * range) + a);
    }

    /// <summary>A double in [0, 1) with more than 31 bits, for ranges wider than the integers.</summary>
    private double WideSample()
    {
        var value = Draw();
        if (Draw() % 2 == 0)
        {
            value = -value;
        }

        return (value + (Mbig - 1.0)) / (2.0 * Mbig - 1.0);
    }

    /// <summary>The next integer in [0, int.MaxValue).</summary>
    private int Draw()
    {
        if (++next >= 56)
        {
            next = 1;
        }

        if (++nextFar >= 56)
        {
            nextFar = 1;
        }

        var value = table[next] - table[nextFar];
        if (value == Mbig)
        {
            value--;
        }

        if (value < 0)
        {
            value += Mbig;
        }

        table[next] = value;
        return value;
    }
}
