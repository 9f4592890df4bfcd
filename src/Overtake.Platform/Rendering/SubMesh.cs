namespace Overtake.Platform.Rendering;

/// <summary>A run of a mesh's index list drawn with one material.</summary>
public readonly record struct SubMesh(int indexStart, int indexCount);
