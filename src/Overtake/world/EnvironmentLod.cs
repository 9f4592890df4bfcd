using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>Scenery detail by distance: the near renderers and objects within <see cref="distance"/> of the player car, the far ones beyond.</summary>
public sealed class EnvironmentLod : Behaviour
{
    /// <summary>Metres from the scenery to the car within which the near detail shows.</summary>
    public float distance = 100f;
    public Renderer[] lod0 = [];
    public Renderer[] lod1 = [];
    public SceneObject[] lod0go = [];
    public SceneObject[] lod1go = [];
    /// <summary>Seconds between two checks.</summary>
    public float repeatRate = 1f;
    public int lenLod0;
    public int lenLod1;
    public int lenLod0go;
    public int lenLod1go;
    /// <summary>True while the near detail shows.</summary>
    public bool stateLod0;

    /// <inheritdoc/>
    protected override void Start()
    {
        lod0 ??= [];
        lod1 ??= [];
        lod0go ??= [];
        lod1go ??= [];
        lenLod0 = lod0.Length;
        lenLod1 = lod1.Length;
        lenLod0go = lod0go.Length;
        lenLod1go = lod1go.Length;
        Show(near: false);
        CallRepeating(UpdateOnTime, 0f, repeatRate > 0f ? repeatRate : 1f);
    }

    /// <summary>Switches between near and far detail by the car's distance from the first near renderer.</summary>
    public void UpdateOnTime()
    {
        if (lenLod0 == 0 || lod0[0] == null || Player.obj == null)
        {
            return;
        }
        float d = Vector3.Distance(lod0[0].transform.position, Player.carPosition);
        if (d <= distance && !stateLod0)
        {
            Show(near: true);
        }
        else if (d > distance && stateLod0)
        {
            Show(near: false);
        }
    }

    private void Show(bool near)
    {
        for (int i = 0; i < lenLod0; i++)
        {
            if (lod0[i] != null)
            {
                lod0[i].enabled = near;
            }
        }
        for (int i = 0; i < lenLod1; i++)
        {
            if (lod1[i] != null)
            {
                lod1[i].enabled = !near;
            }
        }
        for (int i = 0; i < lenLod0go; i++)
        {
            lod0go[i]?.SetActive(near);
        }
        for (int i = 0; i < lenLod1go; i++)
        {
            lod1go[i]?.SetActive(!near);
        }
        stateLod0 = near;
    }
}
