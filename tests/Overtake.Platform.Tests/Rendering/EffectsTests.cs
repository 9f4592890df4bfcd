/*
 * Exercises the skid strip and the particle emitter through their public members, with a fresh
 * RenderFixture per test. The strip tests add quads or segments, then read them back by index to
 * check which survived and how they join. The emitter tests advance time either by whole frames or
 * by calling Step directly, then compare particle counts with rate and lifetime. Capacity, rate
 * and lifetime are set before the first quad or step.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

[Collection("Scene")]
public class EffectsTests
{
    [Fact]
    public void A_full_skid_strip_replaces_its_oldest_quads_and_moves_with_the_world()
    {
        var f = new RenderFixture();
        SkidStrip strip = new SceneObject("skids").AddComponent<SkidStrip>();
        strip.capacity = 3;

        // Five quads go into three slots, so i = 0 and 1 are overwritten and 2, 3 and 4 remain.
        // Index 0 is then the oldest survivor and index 2 the newest.
        for (int i = 0; i < 5; i++)
        {
            strip.AddQuad(new Vector3(0, 0, i), new Vector3(0, 0, i + 1), new Vector3(1, 0, i + 1), new Vector3(1, 0, i), Color.black);
        }
        strip.Shift(new Vector3(0, 0, -100));

        Assert.Equal(3, strip.quadCount);
        strip.GetQuad(0, out Vector3 a, out _, out _, out _, out _);
        strip.GetQuad(2, out Vector3 last, out _, out _, out _, out _);
        Assert.Equal(new Vector3(0, 0, 2 - 100), a);
        Assert.Equal(new Vector3(0, 0, 4 - 100), last);
        // The shifted quads span z = -98 to -95, 12 to 15 ahead of this camera. Bounds left at z =
        // 2 to 5 would lie beyond the far plane of 100 and be culled.
        f.Camera.transform.position = new Vector3(0.5f, 2f, -110f);
        f.Frame();
        Assert.True(strip.isVisible, "the strip's bounds moved with its quads");
        strip.Clear();
        Assert.Equal(0, strip.quadCount);
    }

    [Fact]
    public void Segments_join_into_a_continuous_mark_until_broken()
    {
        _ = new RenderFixture();
        SkidStrip strip = new SceneObject("skids").AddComponent<SkidStrip>();

        // The first segment only lays a starting edge; the next two each add a quad. The one after
        // Break starts afresh, so four segments give two quads.
        strip.AddSegment(new Vector3(0, 0, 0), new Vector3(0.3f, 0, 0));
        strip.AddSegment(new Vector3(0, 0, 1), new Vector3(0.3f, 0, 1));
        strip.AddSegment(new Vector3(0, 0, 2), new Vector3(0.3f, 0, 2), alpha: 0.5f);
        strip.Break();
        strip.AddSegment(new Vector3(5, 0, 0), new Vector3(5.3f, 0, 0));

        Assert.Equal(2, strip.quadCount);
        strip.GetQuad(1, out Vector3 a, out Vector3 b, out _, out _, out Color c);
        Assert.Equal(new Vector3(0, 0, 1), a);
        Assert.Equal(new Vector3(0, 0, 2), b);
        Assert.Equal(strip.color.a * 0.5f, c.a, 4);
    }

    [Fact]
    public void An_emitter_births_at_its_rate_stops_on_request_and_clears_at_once()
    {
        var f = new RenderFixture();
        var o = new SceneObject("exhaust");
        o.transform.position = new Vector3(0, 0, 10);
        ParticleEmitter pe = o.AddComponent<ParticleEmitter>();
        pe.rate = 30f;
        pe.lifetime = 10f;
        pe.maxParticles = 1000;

        // Sixty frames of 1/60 s at 30 births a second give about 30. The ten second lifetime
        // keeps deaths out of the count, and the range allows for rounding.
        for (int i = 0; i < 60; i++)
        {
            f.Frame();
        }
        int afterOneSecond = pe.particleCount;
        pe.emit = false;
        f.Frame();
        int afterStop = pe.particleCount;
        pe.Clear();

        Assert.InRange(afterOneSecond, 28, 31);
        Assert.Equal(afterOneSecond, afterStop);
        Assert.Equal(0, pe.particleCount);
        Assert.True(pe.isVisible || afterOneSecond == 0);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_the_pool_never_overflows()
    {
        _ = new RenderFixture();
        ParticleEmitter pe = new SceneObject("smoke").AddComponent<ParticleEmitter>();
        pe.rate = 1000f;
        pe.lifetime = 0.5f;
        pe.maxParticles = 50;

        // 1000 a second for 0.1 s asks for 100 births, but maxParticles stops the count at 50.
        pe.Step(0.1f);
        int full = pe.particleCount;
        // Emission stops first, so the 0.7 s step, longer than the 0.5 s lifetime, cannot refill
        // the pool.
        pe.emit = false;
        pe.Step(0.7f);

        Assert.Equal(50, full);
        Assert.Equal(0, pe.particleCount);
    }
}
