using System.Numerics;
using Motra.Rendering;

namespace Motra.Backends.Raylib;

/// <summary>
/// One sub-mesh of a renderer with its material, as a camera pass draws it; a <paramref name="Batch"/> stands for
/// several small bodies already placed in the world and coloured (its <paramref name="Renderer"/>, mesh and material
/// are its first member's, for the look and the log).
/// </summary>
internal readonly record struct DrawItem(Renderer Renderer, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, float Depth, GpuBatch? Batch = null);
