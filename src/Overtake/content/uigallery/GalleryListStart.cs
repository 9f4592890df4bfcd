using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>Centres one item of the gallery's list once the list has been laid out (a frame after it starts).</summary>
public sealed class GalleryListStart : Behaviour
{
    /// <summary>The list's centring aid.</summary>
    public UICenterOnChild? aid;

    /// <summary>The control that holds the keyboard focus when the screen opens.</summary>
    public UIButton? firstFocus;

    /// <summary>The item to centre first.</summary>
    public int index = 2;

    private int frames;

    /// <inheritdoc/>
    protected override void Update()
    {
        // Bounds exist only after the first layout; wait for it before springing.
        if (++frames < 2 || aid == null)
        {
            return;
        }
        if (index < aid.transform.childCount)
        {
            aid.CenterOn(aid.transform.GetChild(index));
        }
        if (firstFocus != null)
        {
            UICamera.Select(firstFocus);
        }
        enabled = false;
    }
}
