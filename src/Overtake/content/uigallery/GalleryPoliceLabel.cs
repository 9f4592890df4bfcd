using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>Fires the "StartAnimation" trigger of the offence label's animator every few seconds.</summary>
public sealed class GalleryPoliceLabel : Behaviour
{
    /// <summary>Seconds between two showings.</summary>
    public float period = 3f;

    private Animator? animator;
    private float next = 1.5f;

    /// <inheritdoc/>
    protected override void Start() => animator = GetComponent<Animator>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (animator != null && GameTime.realTime >= next)
        {
            next += period;
            animator.SetTrigger("StartAnimation");
        }
    }
}
