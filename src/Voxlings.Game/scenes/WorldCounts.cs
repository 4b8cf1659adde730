namespace Voxlings.Scenes;

/// <summary>How much world exists at one moment: chunks, their renderers and the renderers' meshes.</summary>
internal readonly record struct WorldCounts(int chunks, int renderers, long vertices, long triangles);
