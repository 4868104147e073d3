namespace Hemline.Art.Tests;

/// <summary>A customer out of its baked pack, at the model's own scale, to be posed and measured.</summary>
sealed class Sitter(string pack)
{
    public SceneObject Model { get; } = Content.Get<SceneObject>($"{pack}/{Content.Pack(pack)!.AssetNames[0]}").Clone();

    public IEnumerable<AnimationClip> Clips => Model.Require<Animator>().Controller!.Layers[0].States.Select(state => state.Clip);

    public SkinnedMeshRenderer Part(string name) => Model.Part(name).Require<SkinnedMeshRenderer>();

    public AnimationClip Clip(string name) => Clips.Single(clip => clip.Name == name);

    public int[] Triangles(string part) => Part(part).SharedMesh!.Triangles.ToArray();

    public Vector3[] Posed(string part)
    {
        var posed = new Mesh();
        Part(part).BakePose(posed);
        return posed.Positions.ToArray();
    }
}
