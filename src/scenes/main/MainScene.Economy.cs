/*
 * Makes the scene objects that hold the economy's components, several filled from data tables, and
 * returns just the skills, which AddFlow takes for the game manager.
 */
using Game.Economy;

namespace Hemline.Scenes;

public static partial class MainScene
{
    /// <summary>Answers the skills, which the level flow and the screens are wired to.</summary>
    static Skills AddEconomy()
    {
        new SceneObject("Catalog").With(BundleItemsCreator.CreateDatabase());
        new SceneObject("Prices").With(new PricingsManager { table = Pricings.Load() });
        // If the read gives null, a default instance keeps the component present.
        new SceneObject("Dynamic prices").With(Content.ReadData<DynamicPricing>("tables/dynamic-prices.json") ?? new());
        new SceneObject("Experience").With(new LevelingManager { table = Levels.Load() }, new LinkLevelToPricings());
        return new SceneObject("Skills").Add(new Skills { skills = Content.ReadData<List<Skills.Skill>>("tables/skills.json") ?? [] });
    }
}
