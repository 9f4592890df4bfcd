/*
 * Checks the fixed-size ring of skid mark pieces: overwriting when full, joining pieces into a
 * strip, and shifting them all. Add takes the slot of the previous piece, or -1 to begin a new
 * strip, and returns the slot it used, which the caller passes in for the next piece.
 */
using System.Numerics;
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

public class SkidMarkBufferTests
{
    [Fact]
    public void A_long_run_stays_within_the_buffer_and_keeps_the_newest_marks()
    {
        var buffer = new SkidMarkBuffer(64);
        int slot = -1;
        for (int i = 0; i < 10_000; i++)
        {
            slot = buffer.Add(slot, new Vector3(0f, 0f, i), Vector3.UnitY, Vector3.UnitX, 0.1f, 1f);
        }
        Assert.Equal(64, buffer.count);
        Assert.Equal(64, buffer.capacity);
        float oldest = float.MaxValue;
        foreach (SkidQuad q in buffer.Quads)
        {
            oldest = Math.Min(oldest, q.endLeft.Z);
        }
        // Piece i ends at Z = i, so the 64 survivors run from 9936 to 9999 and the smallest Z is
        // 9936.
        Assert.Equal(10_000 - 64, oldest);
    }

    [Fact]
    public void A_strip_continues_from_the_end_of_its_last_piece()
    {
        var buffer = new SkidMarkBuffer(8);
        int first = buffer.Add(-1, new Vector3(0f, 0f, 0f), Vector3.UnitY, Vector3.UnitX, 0.1f, 1f);
        int second = buffer.Add(first, new Vector3(0f, 0f, 1f), Vector3.UnitY, Vector3.UnitX, 0.1f, 0.5f);
        SkidQuad a = buffer.Quads[first];
        SkidQuad b = buffer.Quads[second];
        Assert.Equal(a.endLeft, b.startLeft);
        Assert.Equal(a.endRight, b.startRight);
        // A strip's first piece starts fully transparent, although it was added with strength 1.
        Assert.Equal(0f, a.startAlpha);
        // The width argument reaches to each side of the centre, so 0.1 gives a mark 0.2 across.
        Assert.Equal(0.2f, Vector3.Distance(b.endLeft, b.endRight), 4);
    }

    [Fact]
    public void Moving_shifts_every_mark_by_the_offset()
    {
        var buffer = new SkidMarkBuffer(8);
        buffer.Add(-1, new Vector3(5f, 0f, 5f), Vector3.UnitY, Vector3.UnitX, 0.1f, 1f);
        Vector3 before = buffer.Quads[0].endLeft;
        int version = buffer.version;
        buffer.Move(new Vector3(-5f, 0f, -5f));
        Assert.Equal(before + new Vector3(-5f, 0f, -5f), buffer.Quads[0].endLeft);
        // The version must grow on a move as well, so that a reader comparing versions notices the
        // change.
        Assert.True(buffer.version > version);
    }
}
