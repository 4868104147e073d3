using Hemline.Art.Workshop;
using static Hemline.Art.Paints;

namespace Hemline.Art.Stages;

/// <summary>Bakes a pack for each stage, and one with the pictures that promise them.</summary>
public sealed class StageRecipes : IRecipeBook
{
    const float Radius = 9;
    const float SkyHeight = 11;

    static readonly Stage[] Stages = [Garden.Stage, Seaside.Stage, Gala.Stage];
    static readonly Finish Ground = new("Ground") { Gloss = 0, Rim = 0, CastsShadow = false };

    public IEnumerable<Recipe> Recipes(ContentSource content) =>
    [
        .. Stages.Select(stage => new Recipe(stage.Name, pack => pack.Add(Build(stage)))),
        new Recipe("teasers", pack =>
        {
            foreach (var stage in Stages)
                pack.Add(Teaser(stage).ToTexture(stage.Name));
        }),
    ];

    static SceneObject Build(Stage stage)
    {
        var modeller = new Modeller();

        // The rings crowd towards the middle, where the shade of the scenery falls.
        var ground = Shapes.Surface(56, 24, (u, v) => Sculpting.Ring(u, Radius * (1 - v) * (1 - v))).Painted(stage.GroundAt, Ground);
        Shape[] near = [ground, .. stage.Scenery()];

        // The painting spans the half that the cameras face, and comes back mirrored behind them.
        var view = Finish.Glowing with { Name = "Distance", Texture = Painting.Draw(Stage.ViewWidth, Stage.Horizon, stage.Distance) };
        var half = Shapes.Surface(28, 1, (u, v) => Sculpting.Ring(u / 2 - 0.25f, Radius - 0.1f, v * SkyHeight)).InsideOut().With(view);
        half = half with { Uvs = Array.ConvertAll(half.Uvs, uv => Vector2.Lerp(new Vector2(0.5f), uv, 0.995f)) };

        return new SceneObject("stage").With(
            modeller.Model("Scenery", near.Occluded(0.45f).Softened(0.35f).Scaled(FloorPlan.Scale)),
            modeller.Model("Distance", ((Shape[])[half, half.Scaled(1, 1, -1)]).Scaled(FloorPlan.Scale)),
            Catwalk.Rig(modeller, stage.Curtain));
    }

    static Painting Teaser(Stage stage)
    {
        const int Size = 384;
        const float SkyShare = 0.62f;
        Shape[] diorama = [.. stage.Scenery(), Catwalk.ClosedCurtain(stage.Curtain)];
        var model = Thumbnail.Of(diorama.Turned(-14, 0, 0), Size * 3 / 2);
        var distance = Painting.Draw(Stage.ViewWidth, Stage.Horizon, stage.Distance);
        return Painting.Draw(Size, Size, canvas =>
        {
            canvas.ClipRoundRect(new(new(0, 0, Size, Size), Size / 8f), antialias: true);
            canvas.DrawPaint(Fade(Size * SkyShare, Size, stage.GroundAt(Vector3.Forward * Radius), stage.GroundAt(Vector3.Zero)));
            canvas.Picture(distance, -Size / 4f, 0, Size * 1.5f, Size * SkyShare);
            canvas.Picture(model, -Size * 0.16f, -Size * 0.13f, Size * 1.32f, Size * 1.32f);
        });
    }
}
