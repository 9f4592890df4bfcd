using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// A weighted random chooser: every index appears in a ticket list as many times as its weight,
/// and a draw picks one ticket uniformly.
/// </summary>
public sealed class RandomWithPriority
{
    /// <summary>The tickets have been split into intersection and other kinds.</summary>
    public bool isSetArray;
    /// <summary>Each index repeated as many times as its weight.</summary>
    public List<int> aForRandom = new();
    public List<int> aForRandomWithIntersection = new();
    public List<int> aForRandomWithoutIntersection = new();
    /// <summary>Number of tickets less one.</summary>
    public int randomMax;

    /// <summary>The road whose module kinds the tickets stand for; the level's road when unset.</summary>
    public EnvironmentSettings? environment;

    /// <summary>A chooser over the weights in index order; weights of 0 or less give no ticket.</summary>
    public RandomWithPriority(IReadOnlyList<int> weights)
    {
        for (int i = 0; i < weights.Count; i++)
        {
            for (int n = 0; n < weights[i]; n++)
            {
                aForRandom.Add(i);
            }
        }
        randomMax = aForRandom.Count - 1;
    }

    /// <summary>
    /// A module kind that still has a free instance, drawn over all kinds or over the kinds that
    /// are not intersections; -1 (with a log line) when no such kind can be drawn at all.
    /// </summary>
    public int GetIndexEnviroment(bool toFirst, bool withIntersection)
    {
        EnvironmentSettings? road = environment ?? EnvironmentSettings.obj;
        if (road == null)
        {
            Log.Write("GetIndexEnviroment: no road in the level");
            return -1;
        }
        if (!isSetArray)
        {
            Split(road);
        }
        List<int> tickets = withIntersection ? aForRandom : aForRandomWithoutIntersection;
        // Drawing until a kind is free would never end when none is, so look first.
        if (!AnyFree(road, tickets))
        {
            Log.Write(withIntersection
                ? "no road module kind has a free instance"
                : "no road module kind other than intersections has a free instance");
            return -1;
        }
        while (true)
        {
            int kind = tickets[RandomSource.Range(0, tickets.Count)];
            if (road.IfcanUsePart(ref kind))
            {
                return kind;
            }
        }
    }

    /// <summary>One ticket, uniformly; -1 when there are none.</summary>
    public int GetIndexForCar()
    {
        if (aForRandom.Count == 0)
        {
            return -1;
        }
        return aForRandom[RandomSource.Range(0, aForRandom.Count)];
    }

    /// <summary>One ticket, with <paramref name="policeProbability"/> extra tickets that answer -1 (a police car).</summary>
    public int GetIndexForCar(int policeProbability)
    {
        int r = RandomSource.Range(0, randomMax + Math.Max(policeProbability, 0) + 1);
        return r > randomMax || r < 0 ? -1 : aForRandom[r];
    }

    private void Split(EnvironmentSettings road)
    {
        aForRandomWithIntersection.Clear();
        aForRandomWithoutIntersection.Clear();
        foreach (int kind in aForRandom)
        {
            if (kind < road.enviromentModules.Length && road.enviromentModules[kind].isIntersectionType)
            {
                aForRandomWithIntersection.Add(kind);
            }
            else
            {
                aForRandomWithoutIntersection.Add(kind);
            }
        }
        isSetArray = true;
    }

    private static bool AnyFree(EnvironmentSettings road, List<int> tickets)
    {
        for (int i = 0; i < tickets.Count; i++)
        {
            int kind = tickets[i];
            if (road.IfcanUsePart(ref kind))
            {
                return true;
            }
        }
        return false;
    }
}
