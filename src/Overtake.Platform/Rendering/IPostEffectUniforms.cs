using System.Numerics;

namespace Overtake.Platform.Rendering;

/// <summary>Where a post effect puts its uniform values (the backend caches the locations by name).</summary>
public interface IPostEffectUniforms
{
    /// <summary>Sets a float uniform.</summary>
    void Set(string name, float value);

    /// <summary>Sets a vec4 uniform.</summary>
    void Set(string name, Vector4 value);
}
