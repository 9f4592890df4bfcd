using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>Chooses how many modules the road keeps, from the player's view distance.</summary>
public sealed class SetNumberRepart : Behaviour
{
    /// <summary>The one of the level.</summary>
    public static SetNumberRepart? obj;

    public float minDistance = 200f;
    public float middleDistance = 400f;
    public float hightDistance = 800f;
    public int minRepart = 3;
    public int middleRepart = 5;
    public int hightRepart = 7;
    /// <summary>The module count chosen at start.</summary>
    public float result;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        float min = PreferenceStore.GetInt("RangeMin");
        float max = PreferenceStore.GetInt("RangeMax");
        float t = MathEx.Clamp01(PreferenceStore.GetFloat("GraphicsVisibility"));
        result = CountFor(min + (max - min) * t);
    }

    /// <summary>The module count for a view distance in metres; below the shortest band the road is as long as it gets.</summary>
    public int CountFor(float viewDistance)
    {
        if (viewDistance >= minDistance && viewDistance < middleDistance)
        {
            return minRepart;
        }
        if (viewDistance >= middleDistance && viewDistance < hightDistance)
        {
            return middleRepart;
        }
        return hightRepart;
    }
}
