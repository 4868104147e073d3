/*
 * Dresses scene objects in the material that matches the saved level of a skill. Init runs on the
 * first frame and whenever GameManager sets up a level, so a new level shows at the next such
 * call.
 */
namespace Game.Economy;

/// <summary>Gives objects the material that goes with the level of a skill.</summary>
public sealed class SkillVisuals : Component
{
    public SkillType skillType;
    public Skills? skills;
    public List<Visual> visuals = [];

    public void Init()
    {
        // The last match in list order wins, so entries must ascend by level: with 0, 2 and 5, a
        // saved level of 3 picks the entry for 2.
        if (skills.OrNull()?.GetSavedSkill(skillType) is { } saved
            && visuals.FindLast(visual => visual.level <= saved.level) is { } reached)
            ReplaceMaterials(reached.toReplaceMaterial, reached.newMaterial);
    }

    internal static void ReplaceMaterials(List<SceneObject> targets, Material? material)
    {
        if (!material.Exists())
            return;

        foreach (SceneObject target in targets)
        {
            if (target.OrNull()?.Get<Renderer>() is { } renderer)
                renderer.SharedMaterials = [.. renderer.SharedMaterials.Select(_ => material)];
        }
    }

    protected override void OnFirstFrame() => Init();

    public sealed class Visual
    {
        /// <summary>Applies from this level until a later entry does.</summary>
        public int level;

        public List<SceneObject> toReplaceMaterial = [];
        public Material? newMaterial;
    }
}
