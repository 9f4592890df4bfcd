using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Input;

namespace Overtake;

/// <summary>Revs the engine sound of its object with the accelerator, the way a car's engine sound follows its speed.</summary>
public sealed class SoundDemoEngine : Behaviour
{
    private SoundSource? sound;
    private float revs;

    /// <inheritdoc/>
    protected override void Start() => sound = GetComponent<SoundSource>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (sound == null)
        {
            return;
        }
        float target = Platform.Input.Input.bindings.Value(GameAction.Accelerate);
        // Revs climb faster than they fall, as an engine under throttle does.
        float rate = target > revs ? 0.8f : 0.5f;
        revs = MathEx.MoveTowards(revs, target, rate * GameTime.unscaledDelta);
        sound.pitch = MathEx.Lerp(1f, 2f, revs);
        sound.volume = MathEx.Lerp(0.45f, 0.8f, revs);
    }
}
