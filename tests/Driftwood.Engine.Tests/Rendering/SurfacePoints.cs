using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Engine.Tests.Rendering;

/// <summary>Points spread over every triangle of a mesh (corners, edges and inside), for checking what it covers.</summary>
internal static class SurfacePoints
{
    public static IEnumerable<Vector3> Of(MeshData mesh, int steps)
    {
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            for (int i = 0; i <= steps; i++)
                for (int j = 0; i + j <= steps; j++)
                    yield return a + (b - a) * (i / (float)steps) + (c - a) * (j / (float)steps);
        }
    }
}
