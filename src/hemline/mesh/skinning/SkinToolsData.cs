using System.Diagnostics.CodeAnalysis;

namespace Game.Meshes;

/// <summary>What one transfer of skin weights works on, and records for looking into it.</summary>
public sealed partial class SkinToolsData : Component
{
    public required MeshFilter SourceGeometryMF;
    public List<SkinnedMeshRenderer>? ReferencesSMR;

    /// <summary>An entry for each reference, in the same order.</summary>
    public List<ReferenceSMRBonesClass?> ReferenceSMRBones = [];

    public SkinnedMeshRenderer? _resultSmr;
    public Mesh? ResultMesh;
    public string OutputMeshPath = "";
    public ResultBone[] ResultBones = [];
    public int SelectedResultBone;

    Material? _PreviewWeightMat;

    // The transfer reads neither, and they weigh megabytes, so they wait until somebody looks.
    Lazy<SourceGeometryInfoClass?>? sourceGeometry;
    Lazy<List<ReferenceSMRGeometryClass?>>? referenceGeometry;

    /// <summary>The source as it is when this is first read.</summary>
    public SourceGeometryInfoClass? SourceGeometry => sourceGeometry?.Value;

    /// <summary>Each reference as it is posed when this is first read.</summary>
    public List<ReferenceSMRGeometryClass?> ReferenceSMRGeometry => referenceGeometry?.Value ?? [];

    [MemberNotNullWhen(true, nameof(ReferencesSMR))]
    public bool ReferenceMeshIsValid => ReferencesSMR is { Count: > 0 };

    /// <summary>The one that was given, or else one on this object, added if need be.</summary>
    public SkinnedMeshRenderer resultSMR => _resultSmr = _resultSmr.OrNull() ?? SceneObject.GetOrAdd<SkinnedMeshRenderer>();

    public Material PreviewWeightMat => _PreviewWeightMat ??= new Material(Shader.Find("Unlit/VertexColor")!);

    public void OnChangeSourceGeometry(MeshFilter? source) =>
        sourceGeometry = new(() => SourceGeometryInfoClass.ConstructNew(source));

    public void OnChangeReferencesSMR(List<SkinnedMeshRenderer>? references)
    {
        ReferenceSMRBones = references?.ConvertAll(ReferenceSMRBonesClass.ConstructNew) ?? [];
        referenceGeometry = new(() => references?.ConvertAll(ReferenceSMRGeometryClass.ConstructNew) ?? []);
    }

    protected override void OnRelease() => _PreviewWeightMat?.DestroyNow();
}
