namespace Longshot.Desktop.Rendering;

/// <summary>As many geometry buffers as it takes, one draw call each; kept and refilled frame after frame.</summary>
public sealed class GeometryList
{
    private readonly List<GeometryBuffer> buffers = [];

    /// <summary>Buffers in use since the last reset.</summary>
    public int Count { get; private set; }

    public GeometryBuffer this[int index] => buffers[index];

    public int VertexCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++) n += buffers[i].VertexCount;
            return n;
        }
    }

    public void Reset()
    {
        for (int i = 0; i < Count; i++) buffers[i].Clear();
        Count = 0;
    }

    /// <summary>A buffer with room for that many more vertices.</summary>
    public GeometryBuffer Room(int vertices)
    {
        if (vertices > GeometryBuffer.MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(vertices), vertices, "one mesh is larger than a draw call can hold");
        if (Count > 0 && buffers[Count - 1].CanTake(vertices)) return buffers[Count - 1];
        if (Count == buffers.Count) buffers.Add(new GeometryBuffer());
        GeometryBuffer next = buffers[Count++];
        next.Clear();
        return next;
    }
}
