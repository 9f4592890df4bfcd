using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// What the car catalogue needs to know of a car's template: the width scale of its front-left
/// wheel and its drive layout. The template is built once for inspection, read and thrown away.
/// </summary>
public static class CarTemplateFacts
{
    /// <summary>
    /// Reads the drive layout ("RWD", "FWD", "AWD" or "XWD") from a built car; set by the vehicle
    /// component's side. While it is unset the layout is unknown and is not written.
    /// </summary>
    public static Func<SceneObject, string?>? driveLayoutOf;

    /// <summary>Builds the template named <paramref name="templateName"/> and reads its facts; false when it does not exist.</summary>
    public static bool Read(string templateName, out float wheelScaleX, out string? driveLayout)
    {
        wheelScaleX = 0f;
        driveLayout = null;
        Template? template = string.IsNullOrEmpty(templateName) ? null : Resources.Load<Template>(templateName);
        if (template == null)
        {
            Log.Write($"car template '{templateName}' not found; its catalogue values stay as configured");
            return false;
        }
        // Inspecting builds the car without creating its components, so no car behaviour wakes up.
        (float scale, bool hasWheel, string? layout) facts = template.Inspect(car =>
        {
            Transform? wheel = Hierarchy.findChildInHierarchy(car.transform, "wheel_lf");
            return (wheel != null ? wheel.localScale.X : 0f, wheel != null, driveLayoutOf?.Invoke(car));
        });
        wheelScaleX = facts.scale;
        driveLayout = facts.layout;
        if (!facts.hasWheel)
        {
            Log.Write($"car template '{templateName}' has no part named wheel_lf");
        }
        return true;
    }
}
