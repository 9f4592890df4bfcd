using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per submesh. Materials are shared: a property set on a shared
/// material shows on every renderer using it; <see cref="materials"/> gives this renderer its own copies.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly Material[] NoMaterials = Array.Empty<Material>();
    private Mesh? meshValue;
    private Material[] shared = NoMaterials;
    private bool ownCopies;

    /// <summary>The mesh to draw, or null.</summary>
    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            if (meshValue == value)
            {
                return;
            }
            if (meshValue != null)
            {
                meshValue.users--;
            }
            meshValue = value;
            if (meshValue != null)
            {
                meshValue.users++;
            }
        }
    }

    /// <summary>The first shared material, or null.</summary>
    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set => sharedMaterials = value == null ? NoMaterials : new[] { value };
    }

    /// <summary>The shared materials, one per submesh (the last one serves the submeshes beyond).</summary>
    public Material[] sharedMaterials
    {
        get => shared;
        set
        {
            foreach (Material m in shared)
            {
                m.users--;
            }
            shared = value ?? NoMaterials;
            foreach (Material m in shared)
            {
                m.users++;
            }
            ownCopies = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use; changing them changes only this renderer.</summary>
    public Material[] materials
    {
        get
        {
            if (!ownCopies)
            {
                var copies = new Material[shared.Length];
                for (int i = 0; i < shared.Length; i++)
                {
                    copies[i] = shared[i].Clone();
                }
                sharedMaterials = copies;
                ownCopies = true;
            }
            return shared;
        }
    }

    /// <summary>This renderer's own copy of its first material.</summary>
    public Material? material => materials.Length > 0 ? materials[0] : null;

    /// <summary>True for scenery that never moves: it is merged with the other static geometry of its template.</summary>
    public bool isStatic { get; set; }

    /// <summary>The mesh's box in the object's own space.</summary>
    public Bounds localBounds => meshValue?.bounds ?? default;

    /// <inheritdoc/>
    public override Bounds bounds => meshValue == null ? new Bounds(transform.position, default) : meshValue.bounds.Transformed(transform.localToWorld);

    internal override RenderKind Kind => RenderKind.Mesh;

    internal override bool HasContent => meshValue != null && meshValue.vertexCount > 0;

    /// <summary>The material of a submesh (the last material serves the rest), or null for the default one.</summary>
    public Material? MaterialFor(int subMesh) => shared.Length == 0 ? null : shared[Math.Min(subMesh, shared.Length - 1)];

    /// <summary>Sets mesh and shared materials at once.</summary>
    public MeshRenderer Set(Mesh newMesh, params Material[] newMaterials)
    {
        mesh = newMesh;
        sharedMaterials = newMaterials;
        return this;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        mesh = null;
        sharedMaterials = NoMaterials;
    }
}
