namespace Overtake.Platform.Core;

/// <summary>A resource that holds memory worth giving back when nothing uses it any more.</summary>
public interface IReleasable
{
    /// <summary>True while something (a renderer, a source) still uses the resource.</summary>
    bool InUse { get; }

    /// <summary>Gives back what the resource holds.</summary>
    void Release();
}
