namespace Overtake;

/// <summary>A list of tags that collision and ray filters test an object's tag against.</summary>
public sealed class Tags
{
    /// <summary>The tags of the list.</summary>
    public string[] list = [];

    /// <summary>True when the tag is in the list; an untagged object never matches, whatever the list holds.</summary>
    public bool Contains(string? tag)
    {
        if (tag == null || tag == "Untagged" || list == null)
        {
            return false;
        }
        for (int i = 0; i < list.Length; i++)
        {
            if (string.Equals(list[i], tag, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
