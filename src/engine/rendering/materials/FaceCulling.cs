namespace Hemline.Engine;

/// <summary>Which side of its triangles a material leaves out: the values of "_Cull".</summary>
public enum FaceCulling
{
    Off = 0,
    Front = 1,
    Back = 2,
}
