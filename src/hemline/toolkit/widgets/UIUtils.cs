namespace Game.Toolkit;

/// <summary>Questions about the interface, and changes to whole trees of it.</summary>
public static partial class UIUtils
{
    const string DefaultMaterialName = "Default UI";

    /// <summary>Whether a press at that pixel belongs to the interface, and not to the scene behind it.</summary>
    public static bool HitsUI(Vector2 screenPosition) => PointerEvents.TopmostAt(screenPosition) != null;

    /// <summary>Gives the material to every graphic of the tree that has the default one and lies under no mask.</summary>
    public static void ReplaceUIMaterial(Transform? root, Material newMaterial)
    {
        foreach (var graphic in root.OrNull()?.GetAllInChildren<Graphic>(includeInactive: true) ?? [])
        {
            var hasDefault = !graphic.Material.Exists() || graphic.Material.Name.Contains(DefaultMaterialName);
            if (hasDefault && graphic.GetInParents<Mask>() == null)
                graphic.Material = newMaterial;
        }
    }
}
