using Game.Garments;

namespace Game.Making;

/// <summary>Marks the fabric once it has been cut, and holds the outline from which the garment is made.</summary>
public sealed class CutCloth : Component
{
    /// <summary>The name of the child that the sewing step builds for the fitting step.</summary>
    public const string GarmentName = "Garment";

    /// <summary>In the world, as the fabric lay when it was cut. It is destroyed with this component.</summary>
    public required ClothPath clothPath;

    /// <summary>The player left the pattern and cut an outline of their own.</summary>
    public bool userDrawn;

    /// <summary>How many vertices the garment's front panel has; 0 until it is sewn.</summary>
    public int numFrontMeshPoints;

    protected override void OnRelease() => clothPath.DestroyNow();
}
