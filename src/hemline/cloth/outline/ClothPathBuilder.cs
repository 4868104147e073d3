namespace Game.Garments;

/// <summary>The settings with which an outline is traced from a modelled garment and laid on the table.</summary>
public sealed class ClothPathBuilder : Component
{
    public ClothPath? target;
    public MeshFilter? cloth;
    public BoxCollider? clothSelection;
    public BoxCollider? targetZone;
    public float margin = 1.5f;
    public float YRotation = 90f;
    public bool flipX = true;
    public bool flipY;
    public int resampleEvery;
    public float pointsRadius = 0.05f;
    public bool drawGizmos = true;
}
