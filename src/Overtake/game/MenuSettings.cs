using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// The menu's settings screen. When created on a fresh store it applies the default graphics
/// and gameplay settings, once.
/// </summary>
public sealed class MenuSettings : Behaviour
{
    /// <summary>The singleton of the menu scene.</summary>
    public static MenuSettings? obj;

    /// <summary>A device that gets the full graphics at first start.</summary>
    public bool powerfulDevice;
    public int defaultQualityLevel = 1;
    public bool defaultAntialisingState;
    public float defaultDistanceValue = 0.5f;
    public bool defaultDriverState = true;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        if (!PreferenceStore.GetBool("SecondLaunch"))
        {
            ApplyDefaultSettings();
            PreferenceStore.SetBool("SecondLaunch", true);
        }
        if (!PreferenceStore.GetBool("IsSetConfigGPG"))
        {
            PreferenceStore.SetBool("AutoSynchronizationStatus", false);
            PreferenceStore.SetBool("IsSetConfigGPG", true);
        }
    }

    private void ApplyDefaultSettings()
    {
        PreferenceStore.SetBool("Skidmark", true);
        if (powerfulDevice)
        {
            PreferenceStore.SetInt("GraphicsLevel", 2);
            PreferenceStore.SetBool("AntiAliasing", true);
            PreferenceStore.SetFloat("GraphicsVisibility", 1f);
            PreferenceStore.SetBool("Driver", true);
            PreferenceStore.SetBool("Fog", true);
            PreferenceStore.SetBool("DOF", true);
        }
        else
        {
            PreferenceStore.SetInt("GraphicsLevel", defaultQualityLevel);
            PreferenceStore.SetBool("AntiAliasing", defaultAntialisingState);
            PreferenceStore.SetFloat("GraphicsVisibility", defaultDistanceValue);
            PreferenceStore.SetBool("Driver", defaultDriverState);
        }
    }
}
