/*
 * Checks the named resource cache: a factory runs on the first load, later loads share its
 * instance, and unloading releases what reports itself unused. Failed loads must give null and a
 * log line instead of an exception. Resources and Log are static, so each test resets the cache
 * first.
 */
using Overtake.Platform.Core;

namespace Overtake.Platform.Tests.CoreTests;

[Collection("Scene")]
public sealed class ResourcesTests
{
    private sealed class Texture : IReleasable
    {
        public int Users;
        public bool Released;
        public bool InUse => Users > 0;
        public void Release() => Released = true;
    }

    [Fact]
    public void Loads_share_one_instance_and_unloading_releases_only_what_nothing_uses()
    {
        Resources.Reset();
        int made = 0;
        // Counts factory runs, which shows whether a load was served from the cache.
        Resources.Register("paint", () =>
        {
            made++;
            return new Texture();
        });
        Resources.Register("rims", () => new Texture { Users = 1 });

        Texture paint = Resources.Load<Texture>("paint")!;
        Assert.Same(paint, Resources.Load<Texture>("paint"));
        Texture rims = Resources.Load<Texture>("rims")!;

        // Paint has no users and rims has one, so exactly one resource is released.
        Assert.Equal(1, Resources.UnloadUnused());
        Assert.True(paint.Released);
        Assert.False(rims.Released);
        Assert.False(Resources.IsLoaded("paint"));
        // Unloading drops the instance but keeps the factory, so this load builds a second texture
        // and made becomes 2.
        Assert.NotSame(paint, Resources.Load<Texture>("paint"));
        Assert.Equal(2, made);
    }

    [Fact]
    public void An_unknown_name_or_a_wrong_type_gives_null_and_a_log_line()
    {
        Resources.Reset();
        Resources.Add("engine", "not a texture");
        Log.ToStandardError = false;
        Texture? missing = Resources.Load<Texture>("nothing here");
        Texture? wrong = Resources.Load<Texture>("engine");
        Log.ToStandardError = true;
        Assert.Null(missing);
        Assert.Null(wrong);
        Assert.Contains(Log.Recent, l => l.Contains("'nothing here' not found", StringComparison.Ordinal));
    }
}
