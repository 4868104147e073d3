/*
 * Bakes one customer's settings into a rigged model. Build fetches the shared body of the
 * physique, opens a Rig on a new root, and hands that rig to each Add method, which hangs its
 * meshes there. Hair is sculpted before the other parts, because the head and the headwear are
 * shaded by it.
 */
namespace Hemline.Art.Customers;

/// <summary>A customer, as a file of <c>content/customers</c> describes one.</summary>
public sealed class CustomerLook
{
    /// <summary>Begins the name of every customer's model, and of its skin material.</summary>
    const string Family = "customer";

    public Physique Physique { get; set; }

    /// <summary>The tone that the face was composed for. In the game, the level chooses the tone.</summary>
    public Color Skin { get; set; }

    public Color Vest { get; set; }

    public Color Shorts { get; set; }

    public Face Face { get; set; } = new();

    public Hairdo Hair { get; set; } = new();

    public Shoes Shoes { get; set; } = new();

    public Hat? Hat { get; set; }

    public Glasses? Glasses { get; set; }

    public Jacket? Jacket { get; set; }

    /// <summary>The model: its animator on the root, then the skeleton, then the meshes, then the shade underfoot.</summary>
    public SceneObject Build(string name)
    {
        var body = Body.Of(Physique);
        var model = new SceneObject($"{Family}_{body.Figure.Name}_{name}");
        var rig = new Rig(model, body.Skeleton);
        // The rig makes bones only when asked, so asking for all of them here puts the whole
        // skeleton under the root ahead of the first mesh.
        foreach (var bone in Rig.AllBones)
            rig.Bone(bone);

        var hair = Hair.Sculpt().At(HeadShape.Center).Occluded(Body.ShadeReach, body.Skin);
        AddSkin(rig, body, hair);
        rig.AddHair(PartNames.Hair, hair, Hair.ToMaterial());
        rig.AddShoes(Shoes.Sculpt());
        AddHeadwear(rig, hair);
        AddJacket(rig, body);
        model.With(GroundShade.Build());
        model.Add(new Animator { Controller = Repertoire.For(body.Skeleton) });
        return model;
    }

    void AddSkin(Rig rig, Body body, Shape hair)
    {
        // Head, top and legs share this material, so vest and shorts are only colours in it,
        // placed by the vertex colours of the body.
        var skin = new Material(Shader.Skin, $"{Family}_skin") { Color = Skin }
            .SetColor("_VestColor", Vest).SetColor("_ShortsColor", Shorts);
        Face.Paint(skin, Hair.Color);

        var head = Face.Sculpt(body, [hair]);
        var headMesh = rig.Add(PartNames.Head, head, skin).SharedMesh!;
        foreach (var shape in Enum.GetValues<FaceShape>())
        {
            // Offsets follow the sculpted head's vertex order. Shapes that move nothing still get
            // a blend shape of zeros, which keeps each index equal to its FaceShape value.
            var offsets = Array.ConvertAll(head.Positions, point => shape.Displacement(point - HeadShape.Center));
            headMesh.AddBlendShape(new BlendShape(shape.Name, offsets));
        }

        rig.Add(PartNames.Top, body.Top, skin);
        rig.Add(PartNames.Legs, body.Legs, skin);
    }

    void AddHeadwear(Rig rig, Shape hair)
    {
        Shape[] OnHead(params Shape[] shapes) => shapes.At(HeadShape.Center).Occluded(Body.ShadeReach / 2f, hair);

        // A hat takes the place of the top knot, which borrows the hat's part name, so one model
        // never holds both.
        if (Hat is not null)
            rig.AddRigid(PartNames.Hat, Joint.Head, OnHead(Hat.Sculpt()));
        else if (Hair.Style == HairStyle.SweptUp)
            rig.AddHair(PartNames.Hat, OnHead(Hair.SculptTopKnot())[0], Hair.ToMaterial());

        if (Glasses is not null)
            rig.AddRigid(PartNames.Glasses, Joint.Head, Glasses.Sculpt().At(HeadShape.Center));
    }

    void AddJacket(Rig rig, Body body)
    {
        if (Jacket is null)
            return;

        // Cloth lies close, so shade is sought within 0.16 / 3, about 0.053 m. The hood is shaded
        // by the finished jacket and follows the chest alone.
        var jacket = Jacket.Sculpt(body.Figure).Occluded(Body.ShadeReach / 3f, body.Head);
        rig.Add(PartNames.Jacket, jacket);
        if (Jacket.Hooded)
            rig.AddRigid(PartNames.Hood, Joint.Chest, [Jacket.SculptHood(body.Figure).Occluded(Body.ShadeReach / 3f, jacket)]);
    }
}
