using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// What the car catalogue needs to know of a car's template: the width scale of its front-left
/// wheel and its drive layout. The template is built once, inactive, read and thrown away.
/// </summary>
public static class CarTemplateFacts
{
    /// <summary>
    /// Reads the drive layout ("RWD", "FWD", "AWD" or "XWD") from a built car; set by the vehicle
    /// component's side. While it is unset the layout is unknown and is not written.
    /// </summary>
    public static Func<SceneObject, string?>? driveLayoutOf;

    /// <summary>Builds the template named <paramref name="prefabName"/> and reads its facts; false when it does not exist.</summary>
    public static bool Read(string prefabName, out float wheelScaleX, out string? driveLayout)
    {
        wheelScaleX = 0f;
        driveLayout = null;
        Template? template = string.IsNullOrEmpty(prefabName) ? null : Resources.Load<Template>(prefabName);
        if (template == null)
        {
            Log.Write($"car template '{prefabName}' not found; its catalogue values stay as configured");
            return false;
        }
        // An inactive holder keeps the car's behaviours from being enabled while it is read.
        var holder = new SceneObject("CarTemplateFacts");
        holder.SetActive(false);
        SceneObject car = SceneObject.Instantiate(template, holder.transform);
        Transform? wheel = Hierarchy.findChildInHierarchy(car.transform, "wheel_lf");
        wheelScaleX = wheel != null ? wheel.localScale.X : 0f;
        if (wheel == null)
        {
            Log.Write($"car template '{prefabName}' has no part named wheel_lf");
        }
        driveLayout = driveLayoutOf?.Invoke(car);
        SceneObject.Destroy(holder);
        return true;
    }
}
