using System.Runtime.InteropServices;

namespace Game.Garments;

/// <summary>Makes the fabric's masks follow a cut: the garment shows the outline's inside, and the leftover the rest.</summary>
public static class ClothUtils
{
    const string cutPostProcessShaderName = "ZOL/Cut Post Process";
    const string cutShaderSourceTexSlot = "_CutTex";
    const float ShortestSegment = 0.0001f;

    static Shader? cutPostProcessShader;
    static Material? cutPostProcessMaterial;

    /// <summary>Draws a triangulation into a mask, where the fabric under it has its texture.</summary>
    /// <param name="cutTexture">The mask as the scissors left it.</param>
    /// <param name="inside">Keeps only what lies inside the outline; otherwise only what lies outside.</param>
    /// <param name="uvs">The fabric's texture coordinate under each vertex. An empty list is filled; a full one is used.</param>
    public static void FillCastUVs(
        RenderTarget? target, Texture cutTexture, MeshCollider? meshCollider, Material? meshMaterial, Mesh? triangulation,
        bool inside, List<Vector2>? uvs = null)
    {
        if (!target.Exists() || !meshCollider.Exists() || !meshMaterial.Exists() || !triangulation.Exists())
        {
            Log.Info("PROGRAMMING ERROR");
            return;
        }
        if (meshCollider.Cooking != MeshCooking.None)
        {
            Log.Error($"MeshCollider: {meshCollider.Name} needs to have no cooking options");
            return;
        }

        uvs ??= [];
        if (uvs.Count == 0)
            uvs.AddRange(triangulation.Positions.ToArray().Select(vertex => CastXYUV(meshCollider, vertex)));

        FillTriangles(target, cutTexture, meshMaterial, Array.ConvertAll(triangulation.Triangles.ToArray(), vertex => uvs[vertex]),
            inside);
    }

    /// <summary>As <see cref="FillCastUVs"/>, with the triangles given by their corners in the mask.</summary>
    public static void FillTriangles(RenderTarget target, Texture cutTexture, Material meshMaterial, Vector2[] corners, bool inside)
    {
        if (inside)
        {
            Graphics.Clear(target, Color.Clear);
            Fill(target, meshMaterial, Color.White, corners);
            KeepEarlierCuts(target, cutTexture);
        }
        else
        {
            Graphics.Blit(cutTexture, target);
            Fill(target, meshMaterial, Color.Clear, corners);
        }
    }

    /// <summary>Draws a closed line through the texture coordinates of a run of vertices.</summary>
    /// <param name="thickness">How far it reaches to either side, and past each vertex so that corners are closed.</param>
    public static void FillEdgesWithUVs(
        RenderTarget? target, Material meshMaterial, Mesh? triangulation, int startEdgeVertices, int numEdgeVertices, Color color,
        float thickness)
    {
        if (!target.Exists() || !triangulation.Exists())
        {
            Log.Info("PROGRAMMING ERROR");
            return;
        }

        var uvs = triangulation.Uvs;
        var corners = new List<Vector2>();
        for (int i = 0; i < Math.Min(uvs.Length, numEdgeVertices); i++)
        {
            var from = uvs[startEdgeVertices + i];
            var segment = uvs[startEdgeVertices + (i + 1) % numEdgeVertices] - from;
            if (segment.Length() <= ShortestSegment)
                continue;

            var overshoot = Vector2.Normalize(segment) * thickness;
            var side = new Vector2(-overshoot.Y, overshoot.X);
            var to = from + segment + overshoot;
            corners.AddRange(from + side, from - side, to - side, from + side, to - side, to + side);
        }
        Fill(target, meshMaterial, color, CollectionsMarshal.AsSpan(corners));
    }

    /// <summary>The fabric's texture coordinate under a triangulation vertex, or (0, 0) beside the fabric.</summary>
    static Vector2 CastXYUV(MeshCollider meshCollider, Vector3 p, float castLength = 100f)
    {
        var fromAbove = new Ray(new Vector3(p.X, castLength / 2f, p.Y), Vector3.Down);
        return meshCollider.Raycast(fromAbove, out var hit, castLength) ? hit.Uv : Vector2.Zero;
    }

    static void Fill(RenderTarget target, Material material, Color color, ReadOnlySpan<Vector2> corners)
    {
        var ownColor = material.Color;
        material.Color = color;
        Graphics.DrawTriangles(target, material, corners);
        material.Color = ownColor;
    }

    static void KeepEarlierCuts(RenderTarget target, Texture cutTexture)
    {
        cutPostProcessShader ??= Shader.Find(cutPostProcessShaderName)!;
        cutPostProcessMaterial = cutPostProcessMaterial.OrNull() ?? new Material(cutPostProcessShader, "TEMP MATERIAL CAN LEAK");
        Graphics.Blit(target, target, cutPostProcessMaterial.SetTexture(cutShaderSourceTexSlot, cutTexture));
    }
}
