namespace Overtake.Platform.Core;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the object.</summary>
    public Transform transform => sceneObject.transform;

    /// <summary>The name of the object.</summary>
    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    /// <summary>The tag of the object.</summary>
    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool isDestroyed { get; internal set; }

    internal bool IsAttached => owner != null;

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>True when the object's tag is exactly <paramref name="other"/>.</summary>
    public bool CompareTag(string other) => sceneObject.CompareTag(other);

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Every component of a type on the object and its children.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);

    internal virtual void RunCreate() { }

    internal virtual void RunEnable() { }

    internal virtual void RunDisable() { }

    internal virtual void RunDestroy() { }

    internal virtual bool WantsEnabledCallbacks => false;
}
