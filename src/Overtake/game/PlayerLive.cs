using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The health of the player's car; collisions wear it down and the run ends at 0.</summary>
public sealed class PlayerLive : Behaviour
{
    /// <summary>The player car's health.</summary>
    public static PlayerLive? obj;

    public float maxQuantityLife = 100f;
    public float quantityLife = 100f;
    /// <summary>What one collision can cost, by the layer of the object hit; the first matching record counts.</summary>
    public QuntityLifeOnCollision[] quntityLifeOnColision = [];

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;

    /// <inheritdoc/>
    protected override void Start() => quantityLife = maxQuantityLife;

    /// <summary>The most one collision with an object on <paramref name="layer"/> can cost; 0 for a layer no record lists.</summary>
    public float GetMaxDamage(int layer)
    {
        foreach (QuntityLifeOnCollision record in quntityLifeOnColision ?? [])
        {
            if (record != null && record.layer.Contains(layer))
            {
                return record.maxOneColission;
            }
        }
        return 0f;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }
}
