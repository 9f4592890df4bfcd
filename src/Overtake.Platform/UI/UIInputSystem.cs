using Overtake.Platform.Hosting;

namespace Overtake.Platform.UI;

/// <summary>Dispatches touches, hover and keyboard focus to the UI right after input is polled (input stage, order 100).</summary>
public sealed class UIInputSystem : IFrameSystem
{
    private readonly IUIPainter painter;

    /// <summary>Creates the system; the painter tells it the window size.</summary>
    public UIInputSystem(IUIPainter painter) => this.painter = painter;

    /// <inheritdoc/>
    public FrameStage Stage => FrameStage.Input;

    /// <inheritdoc/>
    public int Order => 100;

    /// <inheritdoc/>
    public void Run(FrameLoop loop) => UIInput.Process(painter.ScreenSize);
}
