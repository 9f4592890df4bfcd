namespace Overtake.Platform.UI;

/// <summary>An invisible widget: a touch area, or a rectangle for layout and clipping to measure.</summary>
public sealed class UIArea : UIWidget
{
    /// <inheritdoc/>
    protected internal override void OnPaint(IUIPainter painter, UIRoot root) { }
}
