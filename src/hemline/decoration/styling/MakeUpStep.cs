using Game.Economy;
using Game.Flow;
using Game.Meshes;
using Game.Toolkit;

namespace Game.Decoration;

/// <summary>The player does the customer's make-up. Each layer of it is a copy of the head that moves with the face.</summary>
public sealed class MakeUpStep : StylingStep
{
    const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    public List<CharacterSetup> characterSetups = [];
    public string makeUpTextureSlot = "_MainTex";

    /// <summary>For the parts of the head that are not the face.</summary>
    public required Material nothingMaterial;

    readonly List<Instance> instances = new(32);
    CharacterSetup? currentSetup;
    SkinnedMeshRenderer? head;

    /// <summary>How make-up goes on one family of models.</summary>
    public sealed class CharacterSetup
    {
        /// <summary>Occurs in the customer's name, and in that of the face's material.</summary>
        public required string nameFilter;

        public List<TagSetup> tagSetups = [];
    }

    /// <summary>How one kind of make-up goes on.</summary>
    public sealed class TagSetup
    {
        public required string tag;
        public UVModification uvModification = new();
        public required Material makeUpMaterial;
    }

    /// <summary>One layer that is worn.</summary>
    public sealed record Instance(SceneObject go, Material? mat)
    {
        public void Destroy()
        {
            go.DestroyNow();
            mat?.DestroyNow();
        }
    }

    protected override IEnumerable<SceneObject> Worn => instances.Select(instance => instance.go);

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        head = CharacterVisuals.FindActiveSkinnedMesh(Wearer, Setting.skinnedMeshHead);
        currentSetup = characterSetups.Find(setup => Unspaced(Wearer.Name).Contains(Unspaced(setup.nameFilter), AnyCase));
        if (currentSetup is null)
            Log.Error($"Couldn't find make up setup for character: {Wearer.Name} only a few are supported!");
    }

    public override int GetScore() => NoScore;

    /// <summary>Null, with an error logged, where the customer has no setup for the current kind of make-up.</summary>
    public Instance? CreateInstance(BundleItem item)
    {
        if (head is null || currentSetup?.tagSetups.Find(setup => setup.tag == currentTag) is not { } tagSetup)
        {
            Log.Error($"Couldn't find tag settings for: {head?.Name} tag: {currentTag}");
            return null;
        }

        ContentPack? pack = item.LoadBundle();
        SceneObject go = head.SceneObject.Clone(head.Transform.Parent).Tagged(currentTag).Named($"{item.GetShortName()}Head");
        go.With(new LinkWithItem { item = item }, new CopyBlendshapes { from = head });
        go.Add<ManageBundle>().SetBundle(pack);
        go.Get<AutoBlink>()?.DestroyNow();
        go.Add(new UVModifier { uvModification = tagSetup.uvModification }).AttachTo(go);

        Material makeUp = tagSetup.makeUpMaterial.Copy().SetTexture(makeUpTextureSlot, pack.FirstTexture());
        var layer = go.Require<SkinnedMeshRenderer>();
        layer.CastsShadows = false;
        layer.SharedMaterials = [.. layer.SharedMaterials.Select(material => IsFace(material) ? makeUp : nothingMaterial.Copy())];
        go.GetOrAdd<DestroyMaterialsOnDestroy>().subMeshes = null;
        return new Instance(go, makeUp);
    }

    protected override bool PutOn(BundleItem item)
    {
        TakeOff();
        if (CreateInstance(item) is not { } instance)
            return false;

        instances.Add(instance);
        return true;
    }

    protected override void TakeOff()
    {
        if (instances.Find(instance => instance.go.Tag == currentTag) is not { } worn)
            return;

        instances.Remove(worn);
        worn.Destroy();
    }

    protected override void TakeAllOff()
    {
        instances.ForEach(instance => instance.Destroy());
        instances.Clear();
    }

    static string Unspaced(string name) => name.Replace(" ", "");

    bool IsFace(Material? material) => material?.Name.Contains(currentSetup!.nameFilter, AnyCase) ?? false;
}
