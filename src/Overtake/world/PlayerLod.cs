using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// The player car's detail by camera: the inside views show the cabin in full and the outside
/// views a simpler car. Off in the menu scene.
/// </summary>
public sealed class PlayerLod : Behaviour
{
    /// <summary>Every detail renderer of the car.</summary>
    public Renderer[] allLods = [];
    public PlayerLodInfo[] playerLodInfo = [];
    public ICameraSwitcher? changeCameraScript;
    /// <summary>The entry in use, or null.</summary>
    public PlayerLodInfo? currentPlayerLod;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        int menu = RunLinks.menuSceneIndex?.Invoke() ?? 0;
        if (sceneObject.scene.buildIndex == menu)
        {
            enabled = false;
            return;
        }
        changeCameraScript ??= GetComponentInChildren<ICameraSwitcher>(true);
        if (changeCameraScript != null)
        {
            changeCameraScript.cameraChanged += OnChangeCamera;
            IReadOnlyList<SceneObject> cameras = changeCameraScript.cameras;
            foreach (PlayerLodInfo info in playerLodInfo ?? [])
            {
                for (int i = 0; info != null && i < cameras.Count; i++)
                {
                    if (ReferenceEquals(cameras[i], info.camera))
                    {
                        info.idCamera = i;
                        break;
                    }
                }
            }
        }
        OnChangeCamera(PreferenceStore.GetInt("IdCamera" + PreferenceStore.GetInt("IdCar")));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (changeCameraScript != null)
        {
            changeCameraScript.cameraChanged -= OnChangeCamera;
        }
    }

    /// <summary>Shows the renderers of the camera now in use and hides the other detail renderers.</summary>
    public void OnChangeCamera(int idCamera)
    {
        PlayerLodInfo? found = null;
        foreach (PlayerLodInfo info in playerLodInfo ?? [])
        {
            if (info != null && info.idCamera == idCamera)
            {
                found = info;
                break;
            }
        }
        if (found == null)
        {
            Log.Write("Not find camera");
            return;
        }
        currentPlayerLod = found;
        foreach (Renderer r in allLods ?? [])
        {
            if (r != null)
            {
                r.enabled = false;
            }
        }
        foreach (Renderer r in found.renderer ?? [])
        {
            if (r != null)
            {
                r.enabled = true;
            }
        }
    }
}
