namespace Overtake.Platform.Core;

/// <summary>Searches of an object tree.</summary>
public static class Hierarchy
{
    /// <summary>
    /// The first node of the tree of <paramref name="source"/>, itself and inactive nodes included,
    /// depth first, whose name begins with <paramref name="name"/>; null when none does.
    /// </summary>
    public static Transform? findChildInHierarchy(Transform? source, string name)
    {
        if (source == null)
        {
            return null;
        }
        if (source.name.StartsWith(name, StringComparison.Ordinal))
        {
            return source;
        }
        for (int i = 0; i < source.childCount; i++)
        {
            Transform? found = findChildInHierarchy(source.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first node below <paramref name="source"/> (itself included) whose name is exactly <paramref name="name"/>.</summary>
    public static Transform? FindExact(Transform? source, string name)
    {
        if (source == null)
        {
            return null;
        }
        if (source.name == name)
        {
            return source;
        }
        for (int i = 0; i < source.childCount; i++)
        {
            Transform? found = FindExact(source.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
