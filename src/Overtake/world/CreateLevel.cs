using System.Collections;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// Loads the chosen level when the game scene starts, dresses it for day or night, sets how many
/// police cars may be out at once from the police difficulty, picks the day or night speedometer
/// and switches the traffic on once the road exists.
/// </summary>
public sealed class CreateLevel : Behaviour
{
    /// <summary>"DisablePolice": 1 when the player bought a run without police.</summary>
    public int disablePoliceStatus;
    /// <summary>Holds the traffic spawner; switched on a frame after the level.</summary>
    public SceneObject? createTraffic;
    /// <summary>Names of the level root templates, in level list order.</summary>
    public string[] levelsName = [];
    public SceneObject? speedometerDay;
    public SceneObject? speedometerNight;

    /// <inheritdoc/>
    protected override void Start()
    {
        int id = PreferenceStore.GetInt("IdLevel");
        int place = ConvertIdToGPId.GPIdToIdForLevel(id);
        if (place < 0)
        {
            place = PreferenceStore.GetInt("GlobalIdLevel" + id);
        }
        Template? template = place >= 0 && place < (levelsName?.Length ?? 0) ? Resources.Load<Template>(levelsName![place]) : null;
        EnvironmentSettings? road = null;
        if (template == null)
        {
            Log.Write($"level {id} (list place {place}) has no template; the scene has no road");
        }
        else
        {
            // The level's road builds its pools and first chain as the root is created.
            road = SceneObject.Instantiate(template).GetComponentInChildren<EnvironmentSettings>(true);
            road?.DressLevel();
        }
        disablePoliceStatus = PreferenceStore.GetInt("DisablePolice");
        if (road != null)
        {
            int c = PreferenceStore.GetInt("PoliceDificulty");
            road.policeSettings ??= new SettingsPolice();
            road.policeSettings.maxDuplicate = PoliceLimit(disablePoliceStatus, c, road.policeSettings.maxDuplicate);
        }
        bool night = road != null && road.dayNight == EnvironmentSettings.DayNight.Night;
        speedometerDay?.SetActive(!night);
        speedometerNight?.SetActive(night);
        StartRoutine(EnableCreateTraffic());
    }

    /// <summary>Switches the traffic spawner on one frame later, when the road exists.</summary>
    public IEnumerator EnableCreateTraffic()
    {
        yield return null;
        createTraffic?.SetActive(true);
    }

    /// <summary>
    /// The most police cars at once for a difficulty step: one step lower when the no-police
    /// option was bought, down to none at the first step; steps above 4 keep the level's own limit.
    /// </summary>
    public static int PoliceLimit(int disablePolice, int difficulty, int levelLimit)
    {
        if (disablePolice == 1)
        {
            return difficulty switch
            {
                0 => 0,
                1 or 2 => 1,
                3 or 4 => 2,
                _ => levelLimit,
            };
        }
        return difficulty switch
        {
            0 or 1 => 1,
            2 or 3 => 2,
            _ => levelLimit,
        };
    }
}
