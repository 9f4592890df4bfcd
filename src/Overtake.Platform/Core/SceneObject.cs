using System.Numerics;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform, components and
/// children (through its transform).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelfFlag = true;
    private bool activeInTree = true;
    private int layerIndex;
    private Scene? ownerScene;

    /// <summary>Creates an active root object in the scene being built or the active scene.</summary>
    public SceneObject(string name = "Object")
    {
        this.name = name;
        transform = new Transform(this);
        ownerScene = FrameLoop.Current.Scenes.SceneForNewObjects;
        ownerScene.Roots.Add(this);
    }

    /// <summary>Creates an object under a parent, keeping the parent's frame (local pose identity).</summary>
    public SceneObject(string name, Transform? parent) : this(name)
    {
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
    }

    /// <summary>The object's name.</summary>
    public string name { get; set; }

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0..31.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (layerIndex != value)
            {
                layerIndex = value;
                layerVersion++;
            }
        }
    }

    /// <summary>Grows whenever the layer changes, so systems that cache it notice.</summary>
    public int layerVersion { get; private set; }

    /// <summary>The object's pose and place in the hierarchy.</summary>
    public Transform transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene scene => ownerScene ?? FrameLoop.Current.Scenes.activeScene;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when the object and every parent are active.</summary>
    public bool activeInHierarchy => activeInTree && !isDestroyed;

    /// <summary>True once the object has been destroyed (removed at the end of the frame it was destroyed in).</summary>
    public bool isDestroyed { get; private set; }

    /// <summary>True when the object is kept through scene loads.</summary>
    public bool survivesSceneLoads { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal bool DestroyQueued { get; set; }

    internal int RootIndex => ownerScene?.Roots.IndexOf(this) ?? -1;

    /// <summary>True when the tag is exactly <paramref name="other"/>.</summary>
    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; its behaviours get enable and disable callbacks.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed)
        {
            return;
        }
        activeSelfFlag = value;
        bool parentActive = transform.parent?.sceneObject.activeInTree ?? true;
        UpdateActiveInTree(parentActive && value);
    }

    /// <summary>Adds a component; it is created at once (or when the template being built is finished).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object.");
        }
        if (isDestroyed)
        {
            throw new InvalidOperationException($"'{name}' is destroyed; no component can be added.");
        }
        component.Attach(this);
        components.Add(component);
        FrameLoop.Current.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of a type (or implementing an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Finds the first component of a type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of a type on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        List<Transform> kids = transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            T? found = kids[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of a type on this object and below it to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        List<Transform> kids = transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].sceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every component of a type on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of a type on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? found = t.sceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this name in the active scene, depth first, or null.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (SceneObject root in FrameLoop.Current.Scenes.activeScene.Roots)
        {
            SceneObject? found = FindIn(root, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.activeInHierarchy)
        {
            return null;
        }
        if (obj.name == name)
        {
            return obj;
        }
        foreach (Transform child in obj.transform.ChildList)
        {
            SceneObject? found = FindIn(child.sceneObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag in the active scene, depth first.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (SceneObject root in FrameLoop.Current.Scenes.activeScene.Roots)
        {
            CollectTagged(root, tag, results);
        }
    }

    /// <summary>The first active object with this tag in the active scene, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.Count > 0 ? list[0] : null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }
        if (obj.CompareTag(tag))
        {
            results.Add(obj);
        }
        foreach (Transform child in obj.transform.ChildList)
        {
            CollectTagged(child.sceneObject, tag, results);
        }
    }

    /// <summary>Destroys an object and everything below it at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.isDestroyed)
        {
            return;
        }
        FrameLoop.Current.QueueDestroy(target, delay);
    }

    /// <summary>Removes a component at the end of this frame, or after a delay.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || target.isDestroyed || !target.IsAttached)
        {
            return;
        }
        FrameLoop.Current.QueueDestroy(target, delay);
    }

    /// <summary>Keeps an object (its whole tree) alive through scene loads.</summary>
    public static void SurviveSceneLoads(SceneObject target) => target.transform.root.sceneObject.survivesSceneLoads = true;

    /// <summary>Makes a fresh object tree from a template.</summary>
    public static SceneObject Instantiate(Template template) => template.Instantiate(null, null, null);

    /// <summary>Makes a fresh object tree from a template at a pose, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Makes a fresh object tree from a template under a parent.</summary>
    public static SceneObject Instantiate(Template template, Transform parent) => template.Instantiate(null, null, parent);

    internal void LeaveRoot() => ownerScene?.Roots.Remove(this);

    internal void JoinRoot()
    {
        ownerScene ??= FrameLoop.Current.Scenes.activeScene;
        ownerScene.Roots.Add(this);
    }

    internal void MoveToScene(Scene target)
    {
        ownerScene = target;
        foreach (Transform child in transform.ChildList)
        {
            child.sceneObject.MoveToScene(target);
        }
    }

    internal void ParentChanged()
    {
        Transform? p = transform.parent;
        if (p != null && p.sceneObject.ownerScene != ownerScene && p.sceneObject.ownerScene != null)
        {
            MoveToScene(p.sceneObject.ownerScene);
        }
        bool parentActive = p?.sceneObject.activeInTree ?? true;
        UpdateActiveInTree(parentActive && activeSelfFlag);
    }

    private void UpdateActiveInTree(bool value)
    {
        if (activeInTree == value)
        {
            return;
        }
        activeInTree = value;
        if (value)
        {
            foreach (Component c in components)
            {
                if (c is Behaviour b && b.enabled && !c.isDestroyed)
                {
                    c.RunEnable();
                }
            }
        }
        else
        {
            FrameLoop.Current.ObjectDeactivated(this);
            foreach (Component c in components)
            {
                if (!c.isDestroyed)
                {
                    c.RunDisable();
                }
            }
        }
        List<Transform> kids = transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            SceneObject child = kids[i].sceneObject;
            child.UpdateActiveInTree(value && child.activeSelfFlag);
        }
    }

    internal void DestroyNow()
    {
        if (isDestroyed)
        {
            return;
        }
        // Children first see their disable, then everyone sees destroy, parents before children.
        if (activeInTree)
        {
            UpdateActiveInTree(false);
        }
        DestroyTree();
        if (transform.parent != null)
        {
            transform.parent.ChildList.Remove(transform);
        }
        else
        {
            ownerScene?.Roots.Remove(this);
        }
    }

    private void DestroyTree()
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.isDestroyed)
            {
                c.RunDestroy();
                c.isDestroyed = true;
                FrameLoop.Current.ComponentRemoved(c);
            }
        }
        isDestroyed = true;
        foreach (Transform child in transform.ChildList)
        {
            child.sceneObject.DestroyTree();
        }
    }

    /// <summary>Removes a tree whose components were never created, raising nothing.</summary>
    internal void DiscardSilently()
    {
        MarkDiscarded();
        if (transform.parent != null)
        {
            transform.parent.ChildList.Remove(transform);
        }
        else
        {
            ownerScene?.Roots.Remove(this);
        }
    }

    private void MarkDiscarded()
    {
        foreach (Component c in components)
        {
            c.isDestroyed = true;
            FrameLoop.Current.ComponentRemoved(c);
        }
        isDestroyed = true;
        foreach (Transform child in transform.ChildList)
        {
            child.sceneObject.MarkDiscarded();
        }
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }
        c.RunDestroy();
        c.isDestroyed = true;
        components.Remove(c);
        FrameLoop.Current.ComponentRemoved(c);
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
