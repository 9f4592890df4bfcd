namespace Overtake.Platform.UI;

/// <summary>On an item of a centred list: a click brings the item to the middle through the list's centring aid.</summary>
public sealed class UICenterOnClick : Core.Behaviour, IUIClickHandler
{
    /// <inheritdoc/>
    public void OnClick()
    {
        UICenterOnChild? aid = GetComponentInParent<UICenterOnChild>();
        if (aid == null || !aid.isActiveAndEnabled)
        {
            return;
        }
        // The item may sit deeper than the aid's direct children: centre the child that holds it.
        Core.Transform item = transform;
        while (item.parent != null && item.parent != aid.transform)
        {
            item = item.parent;
        }
        aid.CenterOn(item);
    }
}
