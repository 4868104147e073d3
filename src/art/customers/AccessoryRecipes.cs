namespace Hemline.Art.Customers;

/// <summary>
/// One pack and one thumbnail for each hair style, hat, pair of glasses, pair of shoes and make-up in the catalog.
/// </summary>
public sealed class AccessoryRecipes : IRecipeBook
{
    static readonly Skeleton Pattern = new(new Figure(Physique.FemaleMedium));

    public IEnumerable<Recipe> Recipes(ContentSource content)
    {
        IEnumerable<Recipe> Each<T>(string kind, Action<PackWriter, string, T> bake) where T : class =>
            content.Files($"items/{kind}")
                .Select(file => new Recipe(file.Name, pack => bake(pack, file.Name, file.Read<T>())) { Inputs = [file] });

        return
        [
            .. Each<Hairdo>("hair", BakeHair),
            .. Each<Hat>("hats", BakeHat),
            .. Each<Glasses>("glasses", BakeGlasses),
            .. Each<Shoes>("shoes", BakeShoes),
            .. Each<MakeUp>("makeup", BakeMakeUp),
        ];
    }

    static void BakeHair(PackWriter pack, string name, Hairdo look)
    {
        var hair = look.Sculpt().Occluded(Body.ShadeReach, WigStand.Head);
        pack.Add(Skinned(name, rig => rig.AddHair(PartNames.Hair, hair.At(HeadShape.Center), look.ToMaterial())));
        var turn = look.Style is HairStyle.Ponytail or HairStyle.LowBun ? 125f : 160f;
        pack.AddThumbnail(Thumbnail.Of(new[] { WigStand.Head, hair }.Turned(0f, turn, 0f)).ToPng());
    }

    // The game lifts a hat by the depth of the hair under it, so it is packed as it would sit on none.
    static void BakeHat(PackWriter pack, string name, Hat look)
    {
        var hat = look.Sculpt().Occluded(Body.ShadeReach / 2f);
        var onScalp = hat.At(HeadShape.Center - Vector3.Up * Hat.UsualHairDepth);
        pack.Add(Skinned(name, rig => rig.AddRigid(PartNames.Hat, Joint.Head, onScalp)));
        pack.AddThumbnail(Thumbnail.Of(hat.Turned(13f, 0f, 0f).Turned(0f, 200f, 0f).Turned(-16f, 0f, 8f)).ToPng());
    }

    static void BakeGlasses(PackWriter pack, string name, Glasses look)
    {
        var glasses = look.Sculpt();
        var onBone = glasses.At(HeadShape.Center - Pattern.PositionOf(Skeleton.Bone(Joint.Head)));
        var model = new Modeller().Model(name, onBone);
        model.Tag = PartNames.Glasses;
        pack.Add(model);
        pack.AddThumbnail(Thumbnail.Of(glasses.Turned(0f, 166f, 0f).Turned(-14f, 0f, 14f)).ToPng());
    }

    static void BakeShoes(PackWriter pack, string name, Shoes look)
    {
        var shoe = look.Sculpt();
        pack.Add(Skinned(name, rig => rig.AddShoes(shoe)));
        var pair = shoe.Append(look.SculptFoot().Painted(Palette.Lilac.Lighter(0.6f))).At(0.064f, 0f, 0f).AndMirrored();
        pack.AddThumbnail(Thumbnail.Of(pair.Turned(0f, 218f, 0f).Turned(-24f, 0f, 0f)).ToPng());
    }

    static void BakeMakeUp(PackWriter pack, string name, MakeUp look)
    {
        var layer = look.Paint();
        var texture = pack.Add(layer.ToTexture(name));
        texture.Wrap = TextureWrap.Clamp;
        pack.AddThumbnail(MakeUpThumbnail.Of(look.Area, layer).ToPng());
    }

    /// <summary>An item with its own few bones; the game rebinds it to a customer's by their names.</summary>
    static SceneObject Skinned(string name, Func<Rig, SkinnedMeshRenderer> addPart)
    {
        var item = new SceneObject(name);
        var part = addPart(new Rig(item, Pattern));
        var bonesLayout = part.Bones.Select(bone => bone!.SceneObject.Name).ToList();
        part.SceneObject.Add(new NamedComponent("SkinInfo", new { rootBone = part.RootBone!.SceneObject.Name, bonesLayout }));

        // The kinds of accessory are tagged as the parts that they replace are named.
        item.Tag = part.SceneObject.Name;
        return item;
    }
}
