namespace Game.Making;

/// <summary>The fabric's paint targets. A painter reaches only those of its own group, so a stitch cannot cut a hole.</summary>
public static class PaintGroups
{
    public const int Color = 0;
    public const int CutMask = 1;
    public const int Normals = 2;
    public const int Offcut = 3;
}
