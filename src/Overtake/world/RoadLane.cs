using Overtake.Platform.Core;
using Overtake.W;

namespace Overtake;

/// <summary>One lane of the road: its direction, how many cars it keeps and which cars may drive on it.</summary>
public sealed class RoadLane
{
    public DIRECT_BACK direction;
    /// <summary>Traffic cars kept on this lane.</summary>
    public int carsCount;
    /// <summary>The car templates that may drive on this lane.</summary>
    public LaneTC[] Cars = [];
    public int TCMaxSpeed = 150;
    public int TCMinSpeed = 150;
    /// <summary>Distance from the player at which this lane's traffic is created.</summary>
    public float spawnDistance = 300f;
    /// <summary>Lane number, the index in the road's lanes.</summary>
    public int traficLane;
    /// <summary>Chooser over <see cref="Cars"/>.</summary>
    public RandomWithPriority? rwp;
    public List<int> Probabilities = new();
    public List<Template?> CarsGO = new();

    /// <summary>
    /// The entry of <see cref="Cars"/> handed out by the last <see cref="GetCar"/>, -1 for the police
    /// car; the spawner gives it to the new car's driver as its car index.
    /// </summary>
    public int lastCarIndex = -1;

    /// <summary>Fills the template and weight lists from <see cref="Cars"/> and builds the chooser.</summary>
    public void Ini()
    {
        Cars ??= [];
        CarsGO.Clear();
        Probabilities.Clear();
        foreach (LaneTC entry in Cars)
        {
            CarsGO.Add(entry?.CarGO);
            Probabilities.Add(entry?.Probability ?? 0);
        }
        rwp = new RandomWithPriority(Probabilities);
    }

    /// <summary>
    /// The template of the next traffic car for this lane: an entry below its limit drawn by weight,
    /// or the police car while police may still be added. Null (with a log line) when no entry and
    /// no police car can be given.
    /// </summary>
    public Template? GetCar()
    {
        if (rwp == null)
        {
            Ini();
        }
        SettingsPolice? p = EnvironmentSettings.obj?.policeSettings;
        bool policeOpen = p != null && p.useDuplicate < p.maxDuplicate;
        bool policeDrawable = policeOpen && p!.probability > 0;
        // Drawing until an entry is allowed would never end when none is; look first.
        if (!AnyCarAllowed() && !policeDrawable)
        {
            Log.Write($"lane {traficLane} has no car below its limit; no car given");
            return null;
        }
        int index;
        if (policeOpen)
        {
            do
            {
                index = rwp!.GetIndexForCar(p!.probability);
            }
            while (index != -1 && !Allowed(index));
        }
        else
        {
            do
            {
                index = rwp!.GetIndexForCar();
            }
            while (!Allowed(index));
        }
        lastCarIndex = index;
        if (index == -1)
        {
            p!.useDuplicate += 1;
            return p.policePrefab;
        }
        Cars[index].useDuplicate += 1;
        return CarsGO[index];
    }

    private bool Allowed(int index) =>
        index >= 0 && index < Cars.Length && Cars[index] != null && Cars[index].useDuplicate < Cars[index].maxDublicate;

    private bool AnyCarAllowed()
    {
        for (int i = 0; i < Cars.Length; i++)
        {
            if (Allowed(i) && Cars[i].Probability > 0)
            {
                return true;
            }
        }
        return false;
    }
}
