using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Merges the static mesh renderers of an object tree into one renderer per layer and per
/// 64 m cell of ground, with one submesh per material, so scenery costs a draw call per material
/// and cell instead of one per piece, while cameras can still cull and light it by cell.
/// Every template instance is merged when it is built; <see cref="Merge"/> can also be called
/// on any tree. The merged renderers are switched off, their objects stay.
/// </summary>
public static class StaticBatcher
{
    private static bool hooked;

    /// <summary>The size in metres of the ground cells that merged geometry is grouped by.</summary>
    public const float CellSize = 64f;

    /// <summary>Name of the objects that hold merged geometry.</summary>
    public const string BatchName = "Static Batch";

    /// <summary>Merges the static renderers below <paramref name="root"/>; returns the number of renderers merged.</summary>
    public static int Merge(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found);
        found.RemoveAll(static r => !r.isStatic || !r.enabled || r.mesh == null || r.mesh.vertexCount == 0);
        if (found.Count < 2)
        {
            return 0;
        }
        Matrix4x4 toRoot = root.transform.worldToLocal;
        var layers = new SortedDictionary<(int layer, int x, int z), (List<Material?> mats, MeshBuilder builder)>();
        foreach (MeshRenderer r in found)
        {
            Matrix4x4 m = r.transform.localToWorld * toRoot;
            Vector3 centre = r.mesh!.bounds.Transformed(m).center;
            // Cells are centred on the root, so a small template stays in one.
            var key = (r.sceneObject.layer, (int)MathF.Floor(centre.X / CellSize + 0.5f), (int)MathF.Floor(centre.Z / CellSize + 0.5f));
            if (!layers.TryGetValue(key, out var group))
            {
                group = (new List<Material?>(), new MeshBuilder());
                layers[key] = group;
            }
            Mesh mesh = r.mesh!;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                Material? mat = r.MaterialFor(s);
                int slot = group.mats.IndexOf(mat);
                if (slot < 0)
                {
                    slot = group.mats.Count;
                    group.mats.Add(mat);
                }
                group.builder.UseSubMesh(slot).AddMesh(mesh, s, m);
            }
            r.enabled = false;
        }
        foreach (KeyValuePair<(int layer, int x, int z), (List<Material?> mats, MeshBuilder builder)> pair in layers)
        {
            var batch = new SceneObject(BatchName, root.transform) { layer = pair.Key.layer };
            var materials = new Material[pair.Value.mats.Count];
            for (int i = 0; i < materials.Length; i++)
            {
                materials[i] = pair.Value.mats[i] ?? DefaultMaterial;
            }
            batch.AddComponent<MeshRenderer>().Set(pair.Value.builder.Build(root.name + " batch"), materials);
        }
        return found.Count;
    }

    /// <summary>The plain white material of renderers that name none.</summary>
    public static Material DefaultMaterial { get; } = new("Default");

    internal static void HookTemplates()
    {
        if (hooked)
        {
            return;
        }
        hooked = true;
        Template.Built += static (_, root) => Merge(root);
    }
}
