/*
 * Holds either an Action with its Owner or something to destroy; a negative Period means one shot.
 */
namespace Overtake.Platform.Core;

/// <summary>One pending delayed or repeating call.</summary>
internal sealed class DelayedCall
{
    public Behaviour? Owner;
    public Action? Action;
    public SceneObject? DestroyTarget;
    public Component? DestroyComponent;
    public float Due;
    public float Period;
    public bool Cancelled;
}
