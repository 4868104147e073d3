namespace Game.Meshes;

/// <summary>A job for every vertex, shared among worker threads. Each call may write only its own vertex's result.</summary>
sealed class VertexPass(int vertexCount, Action<int> job)
{
    // Waking a thread costs more than it saves on fewer vertices than this.
    const int BatchSize = 4096;

    /// <summary>Returns once every vertex is done.</summary>
    public void Run()
    {
        if (vertexCount <= BatchSize)
            RunBatch(0);
        else
            Parallel.For(0, (vertexCount + BatchSize - 1) / BatchSize, RunBatch);
    }

    void RunBatch(int batch)
    {
        int end = Math.Min(vertexCount, (batch + 1) * BatchSize);
        for (int vertex = batch * BatchSize; vertex < end; vertex++)
            job(vertex);
    }
}
