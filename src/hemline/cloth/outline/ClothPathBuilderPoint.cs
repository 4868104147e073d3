namespace Game.Garments;

/// <summary>The settings of one outline point while it is edited by hand.</summary>
public sealed class ClothPathBuilderPoint : Component
{
    public bool sewed;
    public bool free;
    public bool fix;
    public float t;
    public ClothPath? edited;
    public int editedPoint;
    public bool wantToggleToEditMode;
    public int pointToCreateOnEndEdit;
}
