using System.Diagnostics.CodeAnalysis;

namespace Game.Meshes;

/// <summary>What one transfer of skin weights works on, and records for looking into it.</summary>
public sealed partial class SkinToolsData : Component
{
    public required MeshFilter SourceGeometryMF;
    public SourceGeometryInfoClass? SourceGeometry;
    public List<SkinnedMeshRenderer>? ReferencesSMR;

    // Both have an entry for each reference, in the same order.
    public List<ReferenceSMRBonesClass?> ReferenceSMRBones = [];
    public List<ReferenceSMRGeometryClass?> ReferenceSMRGeometry = [];

    public SkinnedMeshRenderer? _resultSmr;
    public Mesh? ResultMesh;
    public string OutputMeshPath = "";
    public ResultBone[] ResultBones = [];
    public int SelectedResultBone;

    Material? _PreviewWeightMat;

    [MemberNotNullWhen(true, nameof(ReferencesSMR))]
    public bool ReferenceMeshIsValid => ReferencesSMR is { Count: > 0 };

    /// <summary>The one that was given, or else one on this object, added if need be.</summary>
    public SkinnedMeshRenderer resultSMR => _resultSmr = _resultSmr.OrNull() ?? SceneObject.GetOrAdd<SkinnedMeshRenderer>();

    public Material PreviewWeightMat => _PreviewWeightMat ??= new Material(Shader.Find("Unlit/VertexColor")!);

    public void OnChangeSourceGeometry(MeshFilter? source) => SourceGeometry = SourceGeometryInfoClass.ConstructNew(source);

    public void OnChangeReferencesSMR(List<SkinnedMeshRenderer>? references)
    {
        ReferenceSMRBones = references?.ConvertAll(ReferenceSMRBonesClass.ConstructNew) ?? [];
        ReferenceSMRGeometry = references?.ConvertAll(ReferenceSMRGeometryClass.ConstructNew) ?? [];
    }

    protected override void OnRelease() => _PreviewWeightMat?.DestroyNow();
}
