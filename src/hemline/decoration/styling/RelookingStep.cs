/*
 * Dresses the customer from the base class's tab pages and keeps each placed object in a list,
 * where its tag tells which page it came from. A pick reaches PutOn, where PlaceItem replaces the
 * object of the current tag and ShowOwn then hides the customer's own part; TakeOff does the
 * reverse. Changes of hair or hat end in RefreshHatOffset, which casts rays down on the posed hair
 * and head and lifts the hat by the difference. InitWith must run first, since it sets Wearer,
 * Setting and characterVisuals.
 */
using Game.Economy;
using Game.Flow;
using Game.Meshes;
using ZOL.Helpers;

namespace Game.Decoration;

/// <summary>The player chooses the customer's hair, hat, glasses and shoes, which take the place of their own.</summary>
public sealed class RelookingStep : StylingStep
{
    const float RayLength = 1000f;

    /// <summary>The upward share of a normal below which a face is a side of the head, not its top.</summary>
    const float LeastUpward = 0.35f;

    /// <summary>
    /// Added on top of the measured hair depth, so a hat is raised by this much even over a bare
    /// head.
    /// </summary>
    public float hatYOffset = 0.25f;

    /// <summary>Where, from the middle of the head, the depth of the hair is measured.</summary>
    public required Positions rayCastSamples;

    public Vector3 rayCastsOffset;
    public bool doubleSidedHair = true;
    public List<string> headAdjustTags = ["Glasses", "Hair", "Hat"];
    public string hatTag = "Hat";
    public string hairTag = "Hair";
    public string feetTag = "Feet";
    public string glassesTag = "Glasses";

    readonly List<SceneObject> placedItems = new(256);

    protected override IEnumerable<SceneObject> Worn => placedItems;

    /// <summary>The height of the posed mesh under each sample; infinity where there is none, or it is too steep.</summary>
    public static float[] GetWorldTopYSLOW(
        SkinnedMeshRenderer renderer, Positions samples, Vector3 rayCastsOffset, float rayCastSize)
    {
        var collider = new SceneObject("TempCollider").Add(new MeshCollider { Mesh = MeshHelper.GetPosedMesh(renderer) });
        collider.Transform.SetPose(renderer.Transform.Position, renderer.Transform.Rotation);
        collider.Transform.LocalScale = renderer.Transform.WorldScale;

        // Rays start half their length above the middle of the bounds: with 1000 they cover 500
        // above it to 500 below.
        Vector3 above = collider.Bounds.Center + Vector3.Up * (rayCastSize / 2f) + rayCastsOffset;
        // Results keep the order of the samples, which lets hair and head be paired by index. An
        // upward share of 0.35 admits faces tilted up to about 70 degrees from level.
        float[] tops = Array.ConvertAll(samples.positions ?? [], sample =>
            collider.Raycast(new Ray(above + sample, Vector3.Down), out RayHit hit, rayCastSize) && hit.Normal.Y >= LeastUpward
                ? hit.Point.Y
                : float.PositiveInfinity);

        collider.Mesh?.DestroyNow();
        collider.SceneObject.DestroyNow();
        return tops;
    }

    /// <summary>
    /// Progression is 0 until an item is put on and 1 from then on, so the score is 0 or 100, and
    /// taking the item off does not lower it.
    /// </summary>
    public override int GetScore() => Maths.RoundToInt(progression * 100f);

    /// <summary>Null, with an error logged, where the item's pack cannot be read.</summary>
    public SceneObject? PlaceItem(
        BundleItem item, bool addSkinnedMeshOffseter, bool doubleSideSkinnedMesh, Vector3 skinnedMeshOffseterWorldOffset)
    {
        // The old item goes before the new one is loaded, so a failed load leaves nothing placed
        // for this tag.
        DestroyPlacedItem(currentTag);
        if (item.InstantiateItem(Wearer.Position) is not { } go)
            return null;

        go.Transform.SetParent(Wearer);
        Helpers.SetLayerRecursive(go, Wearer.SceneObject.Layer);
        placedItems.Add(go);
        if (go.GetInChildren<SkinInfo>(includeInactive: true) is { } skin)
        {
            skin.RemapBonesTo(Wearer);
            if (addSkinnedMeshOffseter)
                Fit(skin.SceneObject.GetOrAdd<SkinnedMeshOffseter>(), doubleSideSkinnedMesh, skinnedMeshOffseterWorldOffset);
        }
        else if (item.tag == glassesTag)
        {
            PutOnNose(go.Transform);
        }
        characterVisuals.SetSkinForNullMaterials(go);
        return go;
    }

    public void DestroyPlacedItem(string tag)
    {
        if (FindPlaced(tag) is not { } placed)
            return;

        // Leaves the list first, so that FindPlaced and Worn don't come upon a destroyed object.
        placedItems.Remove(placed);
        placed.DestroyNow();
    }

    /// <summary>Lifts the placed hat clear of whatever hair is worn.</summary>
    public void RefreshHatOffset()
    {
        if (FindPlaced(hatTag)?.GetInChildren<SkinnedMeshOffseter>() is not { } offseter)
            return;

        offseter.worldOffset = Vector3.Up * ComputeYHatOffsetWorld() + Setting.hatOffset;
        offseter.ApplyOffset();
    }

    public float ComputeYHatOffsetWorld()
    {
        // Samples that missed either mesh give an infinite or NaN difference and are dropped. The
        // appended 0 covers an empty list and keeps the depth from going negative: hair at 1.80
        // over a head at 1.72 gives 0.08, and 0.33 with the default hatYOffset.
        IEnumerable<float> depths =
            TopsOf(Setting.skinnedMeshHair).Zip(TopsOf(Setting.skinnedMeshHead), (hair, head) => hair - head);
        return depths.Where(float.IsFinite).Append(0f).Max() + hatYOffset;
    }

    protected override bool FollowsHead(string tabTag) => headAdjustTags.Contains(tabTag);

    protected override bool PutOn(BundleItem item)
    {
        bool isHair = currentTag == hairTag;
        bool isOnHead = isHair || currentTag == hatTag;
        if (PlaceItem(item, isOnHead, isHair && doubleSidedHair, isHair ? Setting.hairOffset : Vector3.Zero) is null)
        {
            // Nothing is placed by now; this brings the customer's own part back.
            TakeOff();
            return false;
        }

        // Must follow PlaceItem, because RefreshHeadwear looks for the new item among the placed
        // ones.
        ShowOwn(false);
        return true;
    }

    protected override void TakeOff()
    {
        DestroyPlacedItem(currentTag);
        ShowOwn(true);
    }

    protected override void TakeAllOff()
    {
        placedItems.ForEach(placed => placed.DestroyNow());
        placedItems.Clear();
        // ShowOwn would restore the current page only, so the visuals are reset whole and set up
        // again for the level.
        characterVisuals.Reset();
        characterVisuals.InitWith(level);
    }

    static void Fit(SkinnedMeshOffseter offseter, bool doubleSided, Vector3 worldOffset)
    {
        offseter.worldOffset = worldOffset;
        if (worldOffset != Vector3.Zero)
            offseter.ApplyOffset();
        if (doubleSided)
            offseter.DoubleSideMesh();
    }

    /// <summary>Shows or hides what the customer came in with, of the current page's kind.</summary>
    void ShowOwn(bool show)
    {
        if (currentTag == feetTag)
            characterVisuals.SetFeetVisible(show);
        else if (currentTag == glassesTag)
            characterVisuals.SetGlassesVisible(show && !level.noGlasses);
        else if (currentTag == hairTag)
            characterVisuals.SetHairVisible(show && !level.noHair);

        // Comes after the hair is switched, since the hat is fitted to whichever hair mesh is
        // active.
        if (currentTag == hairTag || currentTag == hatTag)
            RefreshHeadwear();
    }

    // The customer's own hat and hood fit over their own hair only.
    void RefreshHeadwear()
    {
        // Taking off a placed hat while placed hair stays on therefore keeps the customer's own
        // hat hidden.
        bool isOwnLook = FindPlaced(hairTag) is null && FindPlaced(hatTag) is null;
        characterVisuals.SetHoodVisible(isOwnLook && !level.noHood);
        characterVisuals.SetHatVisible(isOwnLook && !level.noHat);
        RefreshHatOffset();
    }

    void PutOnNose(Transform glasses)
    {
        // The parent is set first, as the pose that follows is relative to the head bone.
        glasses.SetParent(HeadBone);
        glasses.LocalPosition = Setting.glassesPosition;
        glasses.LocalEulerAngles = Setting.glassesRotation;
        glasses.LocalScale = new Vector3(Setting.glassesScale);
    }

    SceneObject? FindPlaced(string tag) => placedItems.Find(placed => placed.Tag == tag);

    float[] TopsOf(string part) => CharacterVisuals.FindActiveSkinnedMesh(Wearer, part) is { SharedMesh: not null } renderer
        ? GetWorldTopYSLOW(renderer, rayCastSamples, rayCastsOffset, RayLength)
        : [];
}
