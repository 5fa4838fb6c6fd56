namespace Platform.RaylibHost;

/// <summary>An engine mesh as uploaded: one or more pieces of at most 65,535 vertices.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] pieces, int version)
    {
        Pieces = pieces;
        Version = version;
    }

    public Raylib_cs.Mesh[] Pieces { get; set; }

    public int Version { get; set; }
}
