using System.Numerics;

namespace Overtake.Platform.UI;

/// <summary>
/// Told about drags of a touch that went down on its object or below it: a drag that no object
/// under the touch takes goes to the nearest parent that does (a scroll view holding a button).
/// </summary>
public interface IUIDragHandler : IUIEventTarget
{
    /// <summary>The touch has moved far enough to count as a drag.</summary>
    void OnDragStart();

    /// <summary>The touch moved by <paramref name="delta"/> UI units this frame (y up).</summary>
    void OnDrag(Vector2 delta);

    /// <summary>The touch was lifted after dragging.</summary>
    void OnDragEnd();
}
