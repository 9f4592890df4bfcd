using Overtake.Platform.Hosting;

namespace Overtake.Platform.UI;

/// <summary>Lays out and draws every UI root after the 3D renderer (render stage, order 100).</summary>
public sealed class UIRenderSystem : IFrameSystem, IDisposable
{
    /// <summary>Creates the system over a painter.</summary>
    public UIRenderSystem(IUIPainter painter) => Painter = painter;

    /// <summary>The painter the UI draws with.</summary>
    public IUIPainter Painter { get; }

    /// <summary>Draw calls the UI made last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Widgets drawn last frame.</summary>
    public int LastWidgetCount { get; private set; }

    /// <inheritdoc/>
    public FrameStage Stage => FrameStage.Render;

    /// <inheritdoc/>
    public int Order => 100;

    /// <inheritdoc/>
    public void Run(FrameLoop loop)
    {
        Painter.BeginFrame();
        IReadOnlyList<UIRoot> roots = UIRoot.list;
        int widgets = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].Layout(Painter);
            roots[i].Draw(Painter);
            widgets += roots[i].drawnWidgets.Count;
        }
        Painter.EndFrame();
        LastDrawCalls = Painter.DrawCalls;
        LastWidgetCount = widgets;
    }

    /// <summary>Releases the painter's fonts and textures.</summary>
    public void Dispose()
    {
        if (Painter is RaylibUIPainter r)
        {
            r.Unload();
        }
    }
}
