using Overtake.Platform.UI;

namespace Overtake;

/// <summary>A screen-space picture that works as a pedal or gear button by reading the touches itself.</summary>
public sealed class TouchButton
{
    /// <summary>The picture; a button without one is ignored.</summary>
    public UITexture? texture;
    /// <summary>Alpha of the picture while pressed.</summary>
    public float alphaButtonDown = 0.2f;
    /// <summary>Alpha of the picture when released.</summary>
    public float alphaButtonReleased = 0.3f;
}
