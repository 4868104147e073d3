/*
 * Sets up how the player's upgrades change the look of the tools and the room. `Upgradable`
 * dresses a single tool by skill level, while `AddShop` lists the looks of the desk's tools and
 * the decor, each with a camera shot. Both use `ShellsOf` and `ToolLook`, so the same level looks
 * the same on either.
 */
using Game.Economy;
using Game.Toolkit;

namespace Hemline.Scenes;

public static partial class WorkshopScene
{
    /// <summary>
    /// Levels run from 0 to 3, so the content must hold "tools/look0" to "tools/look3".
    /// </summary>
    const int SkillLevels = 4;

    /// <summary>Has a tool from the "tools" pack wear the look of the player's Tools skill.</summary>
    public static SceneObject Upgradable(SceneObject tool) => tool.With(new SkillVisuals
    {
        skillType = SkillType.Tools,
        visuals =
        [
            .. Enumerable.Range(0, SkillLevels).Select(level =>
                new SkillVisuals.Visual { level = level, toReplaceMaterial = ShellsOf(tool), newMaterial = ToolLook(level) }),
        ],
    });

    static void AddShop(SceneObject room, Camera camera)
    {
        // Made before the upgrades, because their bursts are placed under it.
        var shop = new SceneObject("Shop").Inactive();
        SceneObject deskTools = room.Part("DeskTools");
        List<SceneObject> plainRug = [room.Part("BeforeUpgrade2")];
        List<SceneObject> plainWalls = [room.Part("BeforeUpgrade3")];

        // `Decor(2, plainRug)` shows "Upgrade2", hides "BeforeUpgrade2" and looks from
        // "Upgrade2View".
        Shop.VisualUpgrade Decor(int level, List<SceneObject> replaced) => new()
        {
            toActivate = [room.Part($"Upgrade{level}")],
            toDeActivate = replaced,
            unlockSettings = Shot($"Upgrade{level}View"),
            unlockEffect = Celebration($"Upgrade{level}View", shop),
        };

        // Level 0 gets no burst.
        Shop.VisualUpgrade Tools(int level) => new()
        {
            toReplaceMaterial = ShellsOf(deskTools),
            newMaterial = ToolLook(level),
            unlockSettings = Shot("ToolsView"),
            unlockEffect = level > 0 ? Celebration("ToolsView", shop) : null,
        };

        // The first entry shows the plain rug and walls that the third and fourth take away.
        shop.Add(new Shop
        {
            cam = camera,
            shopSettings = Shot("ShopView"),
            visualUpgrades =
                [new() { toActivate = [.. plainRug, .. plainWalls] }, Decor(1, []), Decor(2, plainRug), Decor(3, plainWalls)],
            toolsUpgrades = [.. Enumerable.Range(0, SkillLevels).Select(Tools)],
        });
    }

    static CameraSettings Shot(string view) =>
        new() { position = Marker(view).Position, rotation = Marker(view).EulerAngles, fov = Views.Wide };

    /// <summary>A burst in the middle of a view, in front of whatever it shows.</summary>
    static SceneObject Celebration(string view, SceneObject shop)
    {
        const float Distance = 12f;
        // `TransformPoint` follows the marker's turn, so the burst lies 12 ahead along the line of
        // sight.
        return Effects.SparkleBurst().At(Marker(view).TransformPoint(Vector3.Forward * Distance)).Inactive()
            .Place(shop.Transform);
    }

    static Material ToolLook(int level) => Content.Get<Material>($"tools/look{level}");

    /// <summary>
    /// Finds hidden parts too. The name must match exactly; other parts keep their material.
    /// </summary>
    static List<SceneObject> ShellsOf(SceneObject tool) =>
        [.. tool.GetAllInChildren<Renderer>(includeInactive: true)
            .Select(part => part.SceneObject).Where(part => part.Name == "Shell")];
}
