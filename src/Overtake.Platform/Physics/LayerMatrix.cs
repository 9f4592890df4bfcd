namespace Overtake.Platform.Physics;

/// <summary>Which of the 32 layers collide with which; one matrix for the whole game.</summary>
internal static class LayerMatrix
{
    private static readonly uint[] rows = CreateAll();

    /// <summary>Grows with every change, so worlds notice and end the contacts a switch forbids.</summary>
    public static int Version { get; private set; }

    public static bool Collide(int a, int b) => (rows[a & 31] & (1u << (b & 31))) != 0;

    public static void Set(int a, int b, bool collide)
    {
        uint ra = rows[a], rb = rows[b];
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        if (ra != rows[a] || rb != rows[b])
        {
            Version++;
        }
    }

    public static void Reset()
    {
        for (int i = 0; i < 32; i++)
        {
            rows[i] = uint.MaxValue;
        }
        Version++;
    }

    private static uint[] CreateAll()
    {
        var r = new uint[32];
        Array.Fill(r, uint.MaxValue);
        return r;
    }
}
