using System.Diagnostics.CodeAnalysis;

namespace Game.Garments;

// For making content: how a pose gets into the capture, and out of it into a mesh.
public sealed partial class TeleportCloth
{
    bool needCapture;

    /// <summary>Records the pose, once, at the end of the solver's next step.</summary>
    public void Capture() => needCapture = true;

    /// <summary>
    /// Records where in the world a run of particles is now; all the rest if <paramref name="numVertices"/> is 0.
    /// </summary>
    public void WorldCapture(int vertexStart, int numVertices)
    {
        var cloth = GetCloth();
        int count = numVertices > 0 ? numVertices : cloth.Particles.Count - vertexStart;
        if (CheckCapture())
            capture.positions = [.. Enumerable.Range(vertexStart, count).Select(cloth.WorldPositionOf)];
    }

    public void ClearCapture()
    {
        if (CheckCapture())
            capture.positions = null;
    }

    public Vector3[]? GetLocalCaptureSLOW() => CheckCapture() ? CaptureIn(Transform) : null;

    /// <summary>Gives a mesh, which has a vertex for each particle, the recorded pose.</summary>
    public void TeleportTo(MeshFilter meshFilter)
    {
        if (CaptureIn(meshFilter.Transform) is not { } pose || meshFilter.SharedMesh is not { } mesh)
            return;

        mesh.Positions = pose.AsSpan(0, mesh.VertexCount);
        mesh.RecalculateNormals();
        mesh.RecalculateTangents();
    }

    void CaptureIfAsked()
    {
        if (!needCapture)
            return;

        needCapture = false;
        var particles = GetCloth().Particles;
        if (CheckCapture())
            capture.positions = [.. Enumerable.Range(0, particles.Count).Select(particles.PositionOf)];
    }

    Vector3[]? CaptureIn(Transform space)
    {
        var fromSolver = GetCloth().Solver!.Transform.LocalToWorld * space.WorldToLocal;
        return capture?.positions?.Select(position => fromSolver.TransformPoint(position)).ToArray();
    }

    [MemberNotNullWhen(true, nameof(capture))]
    bool CheckCapture()
    {
        if (capture is null)
            Log.Error("Capture is not setup");
        return capture is not null;
    }
}
