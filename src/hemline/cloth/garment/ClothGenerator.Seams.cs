namespace Game.Garments;

public static partial class ClothGenerator
{
    /// <summary>Maps each sewn vertex of the front's border to its twin on the back, judging by their green.</summary>
    /// <param name="sewingMainLine">Maps each sewn vertex to the next along its seam, on both panels.</param>
    public static Dictionary<int, int>? ComputeSewingLines(
        Mesh? mesh, int numClothPathPoints, int numFrontMeshPoints, out Dictionary<int, int>? sewingMainLine,
        byte minGForSewed = 127)
    {
        sewingMainLine = null;
        if (numClothPathPoints == 0 || !mesh.Exists())
            return null;

        var colors = mesh.GetColors32();
        var sewingLine = new Dictionary<int, int>(numClothPathPoints);
        sewingMainLine = new Dictionary<int, int>(numClothPathPoints);
        for (int point = 0; point < numClothPathPoints; point++)
        {
            int next = (point + 1) % numClothPathPoints;
            JoinIfSewn(sewingLine, point, numFrontMeshPoints + point);
            JoinIfSewn(sewingMainLine, point, next);
            JoinIfSewn(sewingMainLine, numFrontMeshPoints + point, numFrontMeshPoints + next);
        }
        return sewingLine;

        void JoinIfSewn(Dictionary<int, int> line, int from, int to)
        {
            if (colors[from].G >= minGForSewed && colors[to].G >= minGForSewed)
                line[from] = to;
        }
    }

    /// <summary>Carries a sewing line over to a mesh that was cut, dropping the stitches that lost an end.</summary>
    /// <remarks>A cut moves no vertex, so they are matched exactly: the transform and the tolerance play no part.</remarks>
    public static Dictionary<int, int>? ConvertSewingLine(
        Transform? oldTransform, ReadOnlySpan<Vector3> oldVertices, IReadOnlyDictionary<int, int>? oldSewingLine,
        ReadOnlySpan<Vector3> newVertices, float distTolerance = 0.001f)
    {
        if (oldVertices.IsEmpty || oldSewingLine is not { Count: > 0 } || newVertices.IsEmpty)
            return null;

        var newIndices = new Dictionary<Vector3, int>(newVertices.Length);
        for (int i = 0; i < newVertices.Length; i++)
            newIndices.TryAdd(newVertices[i], i);

        var sewingLine = new Dictionary<int, int>(oldSewingLine.Count);
        foreach (var (from, to) in oldSewingLine)
        {
            if (newIndices.TryGetValue(oldVertices[from], out int newFrom)
                && newIndices.TryGetValue(oldVertices[to], out int newTo))
                sewingLine[newFrom] = newTo;
        }
        return sewingLine;
    }
}
