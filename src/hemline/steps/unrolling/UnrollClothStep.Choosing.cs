using Game.Economy;
using Game.Flow;
using Game.Toolkit;

namespace Game.Making;

public sealed partial class UnrollClothStep
{
    public static int MinLevelForFabricSelection;

    /// <summary>The picker starts with a fabric on the roll.</summary>
    public static bool AutoSelectFabric;

    /// <summary>The picker, with the control that confirms its fabric.</summary>
    public required SceneObject ui;

    public required ItemsFiller filler;
    public SceneObject? nextUI;

    /// <summary>The share of the progression that confirming a fabric gives.</summary>
    public float fabricSelectionProgress = 0.25f;

    public required CameraSettings fabricSelectedSettings;
    public float fabricSelectedCamBlendDuration = 0.1f;

    bool validatedFabric;

    public FabricItem? selectedFabric { get; private set; }

    FabricItem? DefaultFabric => filler.items?.ElementAtOrDefault(filler.itemToSelect) as FabricItem;

    public bool hasFabricSelectionUI() => level.fabricSelection && GameManager.inst.currentLevel >= MinLevelForFabricSelection;

    public override FabricItem? OverrideFabric() => selectedFabric;

    public override bool HasPlacedItem(Item? item) => item is null || selectedFabric?.GetShortName() == item.GetShortName();

    /// <summary>Puts a fabric on the roll.</summary>
    /// <param name="resetCloth">Winds up again whatever has been unrolled.</param>
    public void SelectFabric(FabricItem? chosen, bool resetCloth)
    {
        if (chosen is null || chosen == selectedFabric)
            return;

        selectedFabric = chosen;
        OfferRoll(true);
        solver.DistanceIterations = chosen.hardness == FabricHardness.Hard ? 2 : 1;
        Dress(clothRoller.cloth.SceneObject, chosen);
        if (resetCloth)
            ResetCloth();
    }

    /// <summary>The player confirms the fabric that is on the roll.</summary>
    public void FabricSelected()
    {
        BlendCameraTo(fabricSelectedSettings, fabricSelectedCamBlendDuration, delay: 0f);
        ScheduleDragTutorial();
        validatedFabric = true;
    }

    void ListFabrics()
    {
        List<Item> fabrics = [.. ItemsDatabase.inst.SelectBundles(tags: null, typeof(FabricItem))];
        ItemsUtils.StandardSort(fabrics, level.featuredItems);
        foreach (FabricItem tintable in fabrics.OfType<FabricItem>().Where(candidate => candidate.colorized))
            tintable.color = level.fabricColor;

        filler.items = fabrics;
        filler.itemToSelect = hasFabricSelectionUI() ? Math.Max(0, ItemsUtils.GetFirstFreeOrOwnedIndex(fabrics)) : 0;
        filler.forceUnlocked = [.. level.featuredItems];
        if (!hasFabricSelectionUI() || AutoSelectFabric)
            SelectFabric(DefaultFabric, resetCloth: false);
    }

    void ShowPicker()
    {
        filler.autoSelectFirst = AutoSelectFabric;
        OfferRoll(AutoSelectFabric);
        filler.Fill();
        completionFloatingText = false;
    }

    void OfferRoll(bool offered)
    {
        nextUI?.SetActive(offered);
        clothRoller.cloth.SceneObject.SetActive(offered);
        clothRoller.Enabled = offered;
    }

    void OnItemSelected(bool userAction, bool fromDrag, ItemWidget? widget)
    {
        if (!finished)
            SelectFabric(widget?.GetItem() as FabricItem, resetCloth: true);
    }

    void Dress(SceneObject cloth, FabricItem chosen)
    {
        ContentPack? pack = chosen.LoadBundle();
        cloth.GetOrAdd<ManageBundle>().SetBundle(pack);
        Material? Load(string name, bool colorized = false) =>
            FabricItem.LoadMatFromBundle(pack, name, colorized, level.fabricColor)
            ?? FabricItem.LoadMatFromBundle(GameManager.inst.sharedBundle, name, colorized, level.fabricColor);

        Material? face = Load(chosen.mat, chosen.colorized);
        var renderer = cloth.Require<MeshRenderer>();
        renderer.SharedMaterials = [.. renderer.SharedMaterials.Select(_ => face)];
        if (!thickener.Exists())
            return;

        thickener.sliceMaterial = Load(chosen.sideMat);
        thickener.lastSliceMaterial = Load(chosen.backMat);
        thickener.sliceOffset = chosen.sliceOffset;
        thickener.numSlices = chosen.numSlices;
        thickener.Init();
    }

    void ConsumePaidFabric()
    {
        PricingsManager pricings = PricingsManager.inst;
        if (hasFabricSelectionUI() && selectedFabric?.GetShortName() is { } id && !pricings.GetPricing(id).isFree())
            pricings.Consume(id, save: true, unNew: true);
    }

    void BlendCameraTo(CameraSettings view, float duration, float delay)
    {
        Tweens.Kill(cam);
        CameraBlender.TweenSettings(cam, CameraBlender.CaptureSettings(cam), view, duration, delay, target: cam);
    }
}
