using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The colour of the skid marks in a level by day or by night.</summary>
public sealed class SkidmarksConfiguration
{
    public Color skidmarksColor = new(0.1f, 0.1f, 0.1f, 1f);
}
