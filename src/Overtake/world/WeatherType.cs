namespace Overtake;

/// <summary>The weather of a level.</summary>
public enum WeatherType
{
    Clear = 0,
    Snow = 1,
    Rain = 2,
}
