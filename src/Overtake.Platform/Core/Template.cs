using System.Numerics;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Core;

/// <summary>
/// A template: a name and a build function. Each instance is a fresh object tree; its components
/// are created together once the whole tree is built, so each sees its siblings and children.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    /// <summary>A template that fills a new root object.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The template's name, and the name of its instances.</summary>
    public string name { get; }

    /// <summary>Instances made so far.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Raised once per instance after it has been built and before its components are created.</summary>
    public static event Action<Template, SceneObject>? Built;

    /// <summary>
    /// Builds an instance only to read it: none of its components is created or enabled, and the
    /// tree is thrown away without callbacks once <paramref name="read"/> returns.
    /// </summary>
    public T Inspect<T>(Func<SceneObject, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        FrameLoop loop = FrameLoop.Current;
        loop.BeginBatch();
        SceneObject? root = null;
        try
        {
            root = new SceneObject(name);
            build(root);
            return read(root);
        }
        finally
        {
            root?.DiscardSilently();
            loop.EndBatch();
        }
    }

    internal SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        FrameLoop loop = FrameLoop.Current;
        loop.BeginBatch();
        SceneObject root;
        try
        {
            root = new SceneObject(name);
            if (parent != null)
            {
                root.transform.SetParent(parent, false);
            }
            build(root);
            if (position.HasValue)
            {
                root.transform.position = position.Value;
            }
            if (rotation.HasValue)
            {
                root.transform.rotation = rotation.Value;
            }
            InstanceCount++;
            Built?.Invoke(this, root);
        }
        finally
        {
            loop.EndBatch();
        }
        return root;
    }
}
