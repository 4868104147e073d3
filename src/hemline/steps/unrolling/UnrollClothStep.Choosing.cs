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

    /// <summary>
    /// The level's own fabrics, read while the step is set up behind the loading cover, so that picking one only puts it on the
    /// roll. The step holds one reference to each pack until it ends.
    /// </summary>
    readonly Dictionary<FabricItem, ContentPack> readFabrics = [];

    public FabricItem? selectedFabric { get; private set; }

    /// <summary>What the roll wears, which the picked fabric is once one is picked.</summary>
    FabricItem? dressedIn;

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
        bool wakes = !clothRoller.cloth.SceneObject.ActiveSelf;
        OfferRoll(true);
        solver.DistanceIterations = chosen.hardness == FabricHardness.Hard ? 2 : 1;
        Dress(clothRoller.cloth.SceneObject, chosen);
        if (resetCloth)
            ResetCloth(rewound: wakes && clothTeleporter is { autoTeleportOnEnable: true });
    }

    /// <summary>The player confirms the fabric that is on the roll.</summary>
    public void FabricSelected()
    {
        BlendCameraTo(fabricSelectedSettings, fabricSelectedCamBlendDuration, delay: 0f);
        ScheduleDragTutorial();
        validatedFabric = true;
    }

    void ListFabrics(FabricItem? fabric)
    {
        List<Item> fabrics = [.. ItemsDatabase.inst.SelectBundles(tags: null, typeof(FabricItem))];
        ItemsUtils.StandardSort(fabrics, level.featuredItems);
        foreach (FabricItem tintable in fabrics.OfType<FabricItem>().Where(candidate => candidate.colorized))
            tintable.color = level.fabricColor;

        filler.items = fabrics;
        filler.itemToSelect = hasFabricSelectionUI() ? Math.Max(0, ItemsUtils.GetFirstFreeOrOwnedIndex(fabrics)) : 0;
        filler.forceUnlocked = [.. level.featuredItems];
        ReadAhead([fabric, DefaultFabric, .. level.featuredItems.OfType<FabricItem>()]);
        if (!hasFabricSelectionUI() || AutoSelectFabric)
            SelectFabric(DefaultFabric, resetCloth: false);
    }

    void ShowPicker()
    {
        filler.autoSelectFirst = AutoSelectFabric;
        // The roll's first waking pins its rows and builds its parts: it happens here, behind the loading cover, and not in the
        // frame in which the first fabric is picked.
        clothRoller.cloth.SceneObject.SetActive(true);
        OfferRoll(AutoSelectFabric);
        filler.Fill();
        completionFloatingText = false;
    }

    /// <summary>
    /// As the step is set up, behind the loading cover: the roll, hidden until the pick, is dressed in the fabric that the
    /// picker offers first, and its first draws are lined up to be readied with those of the level's other fabrics, so that
    /// the frame in which a fabric first shows neither compiles a program nor uploads a texture.
    /// </summary>
    void ReadyTheRollToDraw()
    {
        SceneObject cloth = clothRoller.cloth.SceneObject;
        if (selectedFabric is null && DefaultFabric is { } offered)
            Dress(cloth, offered);

        var renderer = cloth.Require<MeshRenderer>();
        foreach ((FabricItem fabric, ContentPack pack) in readFabrics)
        {
            if (LoadMaterial(pack, fabric.mat, fabric.colorized) is { } face)
                Graphics.Ready(renderer, face);
        }
        Graphics.Ready(cloth);
        if (thickener.Exists())
            thickener.ReadyToDraw();
    }

    void ReadAhead(IEnumerable<FabricItem?> fabrics)
    {
        foreach (FabricItem ahead in fabrics.OfType<FabricItem>())
        {
            if (readFabrics.ContainsKey(ahead) || ahead.LoadBundle() is not { } pack)
                continue;

            readFabrics[ahead] = pack;
            LoadMaterial(pack, ahead.mat, ahead.colorized);
            LoadMaterial(pack, ahead.sideMat);
            LoadMaterial(pack, ahead.backMat);
        }
    }

    /// <summary>As the step ends: the fabric on the table holds a reference of its own.</summary>
    void ReleaseReadFabrics()
    {
        foreach (ContentPack pack in readFabrics.Values)
            ManageBundle.AddRef(pack, -1);
        readFabrics.Clear();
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

    /// <summary>The roll is dressed in the fabric that the picker offers first before any is picked; once is enough.</summary>
    void Dress(SceneObject cloth, FabricItem chosen)
    {
        if (chosen == dressedIn)
            return;

        dressedIn = chosen;
        ContentPack? pack = chosen.LoadBundle();
        cloth.GetOrAdd<ManageBundle>().SetBundle(pack);
        Material? face = LoadMaterial(pack, chosen.mat, chosen.colorized);
        var renderer = cloth.Require<MeshRenderer>();
        renderer.SharedMaterials = [.. renderer.SharedMaterials.Select(_ => face)];
        if (!thickener.Exists())
            return;

        // The shells are the fabric's cut edges too, which show where the scissors have been.
        thickener.sliceMaterial = LoadMaterial(pack, chosen.sideMat, chosen.colorized);
        thickener.lastSliceMaterial = LoadMaterial(pack, chosen.backMat, chosen.colorized);
        thickener.sliceOffset = chosen.sliceOffset;
        thickener.numSlices = chosen.numSlices;
        thickener.Init();
    }

    /// <summary>A material that the fabric's pack lacks comes from the shared pack.</summary>
    Material? LoadMaterial(ContentPack? pack, string name, bool colorized = false) =>
        FabricItem.LoadMatFromBundle(pack, name, colorized, level.fabricColor)
        ?? FabricItem.LoadMatFromBundle(GameManager.inst.sharedBundle, name, colorized, level.fabricColor);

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
