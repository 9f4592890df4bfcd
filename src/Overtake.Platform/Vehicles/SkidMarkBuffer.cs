using System.Numerics;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// A fixed ring of skid-mark pieces: when full, the oldest piece is overwritten, so a long run
/// never grows it. Each tyre continues its own strip from the end of its last piece.
/// </summary>
public sealed class SkidMarkBuffer
{
    private readonly SkidQuad[] quads;
    private int next;

    /// <summary>A ring of <paramref name="capacity"/> pieces (at least 1).</summary>
    public SkidMarkBuffer(int capacity) => quads = new SkidQuad[Math.Max(1, capacity)];

    /// <summary>How many pieces the ring holds.</summary>
    public int capacity => quads.Length;

    /// <summary>How many pieces hold marks (up to <see cref="capacity"/>).</summary>
    public int count { get; private set; }

    /// <summary>Grows on every change, so a renderer knows when to rebuild its mesh.</summary>
    public int version { get; private set; }

    /// <summary>The slots that hold marks, in ring order (not age order).</summary>
    public ReadOnlySpan<SkidQuad> Quads => quads.AsSpan(0, count);

    /// <summary>
    /// Adds a piece from the end of a strip's previous piece (<paramref name="previous"/>, or -1
    /// to begin a strip) to a point; returns the new piece's slot, which the tyre passes next time.
    /// </summary>
    public int Add(int previous, Vector3 point, Vector3 normal, Vector3 sideways, float halfWidth, float alpha)
    {
        Vector3 across = Vector3.Normalize(sideways - normal * Vector3.Dot(sideways, normal)) * halfWidth;
        // Lift a little off the ground so the marks do not flicker against it.
        Vector3 lifted = point + normal * 0.02f;
        Vector3 left = lifted - across;
        Vector3 right = lifted + across;
        int slot = next;
        ref SkidQuad q = ref quads[slot];
        if ((uint)previous < (uint)quads.Length && previous != slot)
        {
            SkidQuad before = quads[previous];
            q.startLeft = before.endLeft;
            q.startRight = before.endRight;
            q.startAlpha = before.endAlpha;
        }
        else
        {
            q.startLeft = left;
            q.startRight = right;
            q.startAlpha = 0f;
        }
        q.endLeft = left;
        q.endRight = right;
        q.endAlpha = Math.Clamp(alpha, 0f, 1f);
        next = (next + 1) % quads.Length;
        count = Math.Min(count + 1, quads.Length);
        version++;
        return slot;
    }

    /// <summary>Moves every mark by an offset (the floating origin).</summary>
    public void Move(Vector3 offset)
    {
        for (int i = 0; i < count; i++)
        {
            ref SkidQuad q = ref quads[i];
            q.startLeft += offset;
            q.startRight += offset;
            q.endLeft += offset;
            q.endRight += offset;
        }
        version++;
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        count = 0;
        next = 0;
        version++;
    }
}
