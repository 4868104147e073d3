using Hemline.Art.Workshop;

namespace Hemline.Art.Stages;

/// <summary>Bakes a pack for each stage, and one with the pictures that promise them.</summary>
public sealed class StageRecipes : IRecipeBook
{
    const float Radius = 9;
    const float SkyHeight = 11;

    // Textures repeat, so the very edge of the sky would mix with the ground.
    const float ClearOfEdges = 0.995f;

    static readonly Stage[] Stages = [Garden.Stage, Seaside.Stage, Gala.Stage];
    static readonly Finish Ground = new("Ground") { Gloss = 0, Rim = 0, CastsShadow = false };

    public IEnumerable<Recipe> Recipes(ContentSource content) =>
    [
        .. Stages.Select(stage => new Recipe(stage.Name, pack => pack.Add(Build(stage, pack)))),
        new Recipe("teasers", pack =>
        {
            foreach (var stage in Stages)
                pack.Add(Teaser(stage).ToTexture(stage.Name));
        }),
    ];

    static SceneObject Build(Stage stage, PackWriter pack)
    {
        var modeller = new Modeller();
        pack.BorrowSheet(modeller);
        var distance = Distance(stage);
        return new SceneObject("stage").With(
            modeller.Model("Scenery", Foreground(stage).Scaled(FloorPlan.Scale)),
            modeller.Model("Distance", Shape.Merge(distance, distance.Scaled(1, 1, -1)).Scaled(FloorPlan.Scale)),
            Catwalk.Rig(modeller, stage.Curtain));
    }

    static Shape[] Foreground(Stage stage)
    {
        // The rings crowd towards the middle, where the shade of the scenery falls.
        var ground = Shapes.Surface(56, 24, (u, v) => Sculpting.Ring(u, Radius * (1 - v) * (1 - v)));
        return stage.Scenery().Prepend(ground.Painted(stage.GroundAt, Ground)).Occluded(0.45f).Softened(0.35f);
    }

    /// <summary>The half of the sky that the cameras face.</summary>
    static Shape Distance(Stage stage)
    {
        var view = Painting.Draw(Stage.ViewWidth, Stage.Horizon, stage.Distance);
        var wall = Shapes.Surface(28, 6, (u, v) => Sculpting.Ring(u / 2 - 0.25f, Radius - 0.1f, v * SkyHeight)).InsideOut();
        return wall with
        {
            Uvs = Array.ConvertAll(wall.Uvs, uv => Vector2.Lerp(new Vector2(0.5f), uv, ClearOfEdges)),
            Finish = Finish.Glowing with { Name = "Distance", Texture = view },
        };
    }

    static Painting Teaser(Stage stage)
    {
        const int Size = 384;
        const float NearestShown = -4.5f;
        var eye = new Vector3(0, 1.75f, -6.5f);

        // Thumbnails have no perspective of their own, so the shapes are given it.
        Vector3 Foreshortened(Vector3 point) => new Vector3((point - eye).XY, point.Z) * (eye.Z / (eye.Z - point.Z));
        Shape[] shapes = [.. Foreground(stage), Distance(stage), Catwalk.ClosedCurtain(stage.Curtain)];
        var seen = shapes.Select(shape => shape.Keeping(corners => corners.All(corner => corner.Z > NearestShown)))
            .Select(shape => shape with { Positions = Array.ConvertAll(shape.Positions, Foreshortened) });
        var picture = Thumbnail.Of(seen, Size, new Bounds(Vector3.Down * 0.35f, new Vector3(4.5f)));
        return Painting.Draw(Size, Size, canvas =>
            canvas.DrawRoundRect(0, 0, Size, Size, Size / 8f, Size / 8f, Paints.Pattern(picture, Size)));
    }
}
