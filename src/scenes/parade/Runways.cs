using Game.Flow;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>Makes the runway of the workshop, or of a stage, ready for a parade.</summary>
public static class Runways
{
    const float FinaleFieldOfView = 50f;

    /// <summary>Ahead of the customer and to one side, in their own frame: it backs away as they come.</summary>
    static readonly Vector3 DollyOffset = new(-5f, 7.5f, 21f);

    /// <summary>
    /// Above and behind the customer, in their own frame: the shower goes along with them as a backdrop, and the cameras
    /// ahead of them never look through a falling piece at them.
    /// </summary>
    static readonly Vector3 ConfettiOffset = new(0f, 15.6f, -6f);

    /// <summary>A broad, shallow burst that leans backwards, so no piece flies forward over the customer.</summary>
    static readonly EmitterShape ConfettiBurst = EmitterShape.Box(new Vector3(16f, 1f, 2f), spread: 30f);

    const float ConfettiLean = -40f;

    /// <summary>From the head, which the cameras are given, to the middle of the outfit.</summary>
    static readonly Vector3 HeadToOutfit = Vector3.Down * 2.4f;

    /// <param name="setting">Holds the curtain and the runway's markers.</param>
    public static ParadeRig Rig(SceneObject setting, bool hasPublic = false)
    {
        Transform Marker(string name) => setting.Part(name).Transform;

        setting.Part("ParadeStart").Tagged(Tags.ParadeStart);
        setting.Part("ParadeEnd").Tagged(Tags.ParadeEnd);

        var confetti = Effects.Confetti().At(ConfettiOffset).Turned(ConfettiLean, 0f, 0f).Inactive();
        foreach (ParticleSystem shower in confetti.GetAllInChildren<ParticleSystem>(includeInactive: true))
            shower.Shape = ConfettiBurst;
        var dolly = new SceneObject("Dolly").With(
            new SceneObject("Walk shot").At(DollyOffset).Inactive().With(new VirtualCamera { aimOffset = HeadToOutfit }),
            confetti);
        var finale = Views.Posed("Finale shot", Marker("ParadeView")).Inactive().With(
            new VirtualCamera { fieldOfView = FinaleFieldOfView, tracking = 0f, range = 27f });
        var photo = Views.Posed("Photo camera", Marker("PhotoView")).Inactive().With(Views.Lens(), new DepthOfField());
        var director =
            new CameraDirector { shots = [dolly.GetInChildren<VirtualCamera>(true)!, finale.Require<VirtualCamera>()] };

        return new SceneObject("Parade rig").Inactive()
            .With(Views.MainCamera(Marker("ParadeView"), FinaleFieldOfView).SceneObject.With(director))
            .With(dolly, finale, photo)
            .With(new SceneObject("Breeze").Turned(0f, 20f, 0f).With(new WindZone { Speed = 2f, Turbulence = 1.5f }))
            .Add(new ParadeRig
            {
                curtain = setting.Part("Curtain").Add(new Curtain { openDuration = 0.6f }),
                shadowDistance = 40f,
                winEffect = confetti,
                toParentToCharacter = dolly.Transform,
                polaroidCamera = photo.Require<Camera>(),
                polaroidFx = photo.Require<DepthOfField>(),
                hasPublic = hasPublic,
            });
    }
}
