using ZOL.Helpers;

namespace Game.Toolkit;

/// <summary>Lays out a copy of each template in rows on the ground, to look them over side by side.</summary>
public sealed class SpawnGrid : Component
{
    public List<SceneObject>? templates;
    public int gridWidth = 10;
    public float gridSpacing = 10f;

    public void Clear() => Helpers.DestroyAllChildren(Transform);

    public void Spawn()
    {
        Clear();
        foreach (var (index, template) in (templates ?? []).Index())
        {
            var (row, column) = Math.DivRem(index, gridWidth);
            var position = Transform.Position + new Vector3(column, 0f, row) * gridSpacing;
            template.Clone(position, template.Transform.Rotation).Transform.SetParent(Transform);
        }
    }
}
