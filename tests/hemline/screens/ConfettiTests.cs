/*
 * Plays a two-step level through to its parade and checks that no piece of confetti passes in
 * front of the customer, either on the live camera or in the photo. The parade's events hand over
 * the rig and the moment of the photo; PiecesAcross then projects the customer and the particles
 * into the same camera's view and lists the pieces that overlap her.
 */
using Game.Flow;
using Game.Meshes;
using Game.Tests.Flow;
using Hemline.Scenes;

namespace Game.Tests.Screens;

public class ConfettiTests
{
    /// <summary>About the largest piece, so that one beside her does not reach across her edge.</summary>
    const float PieceRadius = 0.6f;

    static Customer Customer => GameManager.inst.customers!.currentCustomer!;

    /// <summary>The pieces that the camera sees over the customer: within her outline and nearer than her back.</summary>
    static List<string> PiecesAcross(Camera camera, SceneObject confetti)
    {
        Bounds figure = MeshHelper.GetBoundsSLOW(Customer.Transform, true, LayerMask.All, false).Padded(PieceRadius);
        // In perspective any of the eight corners may be the outermost, so all are projected
        // before taking the extremes. Z is the distance from the camera, which makes max.Z the
        // depth of her farthest corner.
        Vector3[] corners = [.. Enumerable.Range(0, 8).Select(corner => camera.WorldToViewportPoint(figure.Corner(corner)))];
        (Vector3 min, Vector3 max) = (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        List<string> across = [];
        foreach (ParticleSystem system in confetti.GetAllInChildren<ParticleSystem>())
            foreach (Particle particle in system.Particles)
            {
                // Particle positions are relative to their system unless it simulates in world
                // space.
                Vector3 world = system.Space == ParticleSpace.World ? particle.Position : system.Transform.TransformPoint(particle.Position);
                Vector3 seen = camera.WorldToViewportPoint(world);
                if (seen.Z < max.Z && seen.X > min.X && seen.X < max.X && seen.Y > min.Y && seen.Y < max.Y)
                    across.Add($"{system.SceneObject.Name} {seen} in front of {max.Z} from {min} to {max}");
            }
        return across;
    }

    [Theory]
    [InlineData("")]
    [InlineData(StageScenes.Gala)]
    public void No_piece_of_the_parade_s_confetti_crosses_the_customer_on_screen_or_in_the_photo(string stage)
    {
        using var game = PlainStep.Play(() => [PlainStep.At("FittingView"), PlainStep.At("FittingView")],
            change: level => (level.paradeScene, level.featuredItems) = (stage, []));
        ParadeRig? rig = null;
        Parade.OnParading += (_, found) => rig = found;
        // Starts with one entry, so the test fails if no photo is ever taken.
        List<string> inPhoto = ["no photo"];
        Parade.OnPhotoTaken += _ => inPhoto = PiecesAcross(rig!.polaroidCamera!, rig.winEffect!);

        var steps = game.Steps.steps.Cast<PlainStep>().ToArray();
        (steps[0].scoringType, steps[1].scoringType) = (ScoringType.Sewing, ScoringType.Color);
        // Full marks for both kinds of work, so that the parade ends in the win effect.
        steps[0].score = steps[1].score = 100;
        game.Steps.GoToNextStep();
        game.Steps.GoToNextStep();
        game.RunUntil(() => rig is { winEffect.ActiveInHierarchy: true });

        int seen = 0;
        while (GameManager.inst.isParading())
        {
            // Adds up the pieces alive at each check, so a piece that lives through several checks
            // counts several times.
            seen += rig!.winEffect!.GetAllInChildren<ParticleSystem>().Sum(system => system.Particles.Length);
            List<string> across = PiecesAcross(Assert.Single(Camera.Live), rig.winEffect!);
            Assert.True(across.Count == 0, $"{across.Count} pieces, the first: {across.FirstOrDefault()}");
            game.Step(3);
        }
        Assert.True(inPhoto.Count == 0, $"In the photo, {inPhoto.Count} pieces, the first: {inPhoto.FirstOrDefault()}");
        // Without this the test would pass with no confetti at all.
        Assert.True(seen > 100, "The confetti was seen");
    }
}
