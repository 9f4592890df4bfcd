namespace Overtake.Platform.UI;

/// <summary>
/// Marks a component that takes pointer events: a widget on an object with one of these is a hit
/// target, and the top-most hit target under a touch receives it.
/// </summary>
public interface IUIEventTarget
{
}
