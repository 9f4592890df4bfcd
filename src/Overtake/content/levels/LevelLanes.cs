using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The lane table both levels share: two lanes towards the chain's tail, then two towards its head.</summary>
public static class LevelLanes
{
    /// <summary>
    /// Four lanes; the outer lanes carry a little more traffic than the fast inner ones. Each lane
    /// may draw every named car template that is registered, all with the same weight.
    /// </summary>
    public static RoadLane[] Create(string[] carNames)
    {
        var lanes = new RoadLane[RoadLayout.LaneCount];
        for (int k = 0; k < lanes.Length; k++)
        {
            bool outer = k == 0 || k == lanes.Length - 1;
            lanes[k] = new RoadLane
            {
                direction = k < RoadLayout.LanesEachWay ? W.DIRECT_BACK.DIRECT : W.DIRECT_BACK.BACK,
                carsCount = outer ? 3 : 2,
                TCMinSpeed = outer ? 60 : 80,
                TCMaxSpeed = outer ? 90 : 120,
                Cars = Cars(carNames),
            };
        }
        return lanes;
    }

    private static LaneTC[] Cars(string[] names)
    {
        var cars = new List<LaneTC>();
        foreach (string name in names ?? [])
        {
            Template? t = Resources.Exists(name) ? Resources.Load<Template>(name) : null;
            if (t == null)
            {
                Log.Write($"traffic car template '{name}' is not registered; lanes go without it");
                continue;
            }
            cars.Add(new LaneTC { CarGO = t, Probability = 1, maxDublicate = 4 });
        }
        return cars.ToArray();
    }
}
