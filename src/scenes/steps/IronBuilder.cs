/*
 * Builds the ironing step: camera, table, one hand holding both iron and steamer, and a screen
 * with a prompt for each. The dragged "Iron" object moves over the table, while the hand beneath
 * it is raised and lowered separately. ClothFlattener works from the dragged object's position
 * towards the flat grid, and is shared by the guide and by the IronClothStep that Build returns.
 */
using Game;
using Game.Garments;
using Game.Making;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The iron step: an iron, and a steamer for the fabrics that would not bear one.</summary>
public static class IronBuilder
{
    /// <summary>Three strokes from end to end cover the fabric.</summary>
    const float Reach = 1.75f;

    /// <summary>Clear of the wrinkles, and of the longest fur once they are gone.</summary>
    const float RestingHeight = 0.6f;
    const float WorkingHeight = 0.14f;

    /// <summary>
    /// Scales the hand and what it holds, but not the two heights above, which are positions in the
    /// hand's parent.
    /// </summary>
    const float ToolScale = 1.2f;

    public static Step Build()
    {
        Camera cam = StepKit.Camera("TableView");
        BoxCollider table = new SceneObject("Table").At(FabricGrid.Centre)
            .Add(new BoxCollider { Size = FabricGrid.Size + Vector3.Up });
        SceneObject iron = StepKit.Tool("iron");
        // Starts hidden beside the iron in the same hand, so both tools share one drag. The guide
        // receives each with its own prompt, as forIroning and forSteaming.
        SceneObject steamer = StepKit.Tool("steamer").Inactive();
        ParticleSystem steam = Steam();
        SceneObject held = new SceneObject("Hand").With(iron, steamer, steam.SceneObject).Scaled(ToolScale);
        ClothFlattener flattener = Flattener(cam, table, held);

        SceneObject screen = StepKit.Screen(
            StepKit.Prompt("ironprompt").AsObject(out var ironPrompt),
            StepKit.Prompt("steamprompt").Inactive().AsObject(out var steamPrompt),
            StepKit.Hint(Kit.PathHint(1f).As(out var hand)).AsObject(out var hint));
        // Follows the screen's construction, which fills the prompts, the hint and the hand it
        // refers to.
        screen.Add(new IronGuide
        {
            cam = cam,
            flattener = flattener,
            forIroning = [iron, ironPrompt],
            forSteaming = [steamer, steamPrompt],
            steam = steam,
            hint = hint,
            hand = hand,
        });

        SceneObject root = new SceneObject("iron").With(cam.SceneObject, table.SceneObject, flattener.SceneObject, screen);
        return root.Add(new IronClothStep
        {
            shadowDistance = StepKit.ShadowDistance,
            camSnapIn = true,
            clothFlattener = flattener,
            completionTolerance = 0.88f,
            perfectCompletion = 0.96f,
            appearOffset = new Vector3(2f, 3f, 8f),
            appearDuration = 0.35f,
            disappearOffset = new Vector3(0f, 3f, -14f),
            disappearDuration = 0.4f,
            disappearDelay = 0f,
            disappearEase = Ease.InQuad,
        });
    }

    /// <summary>It wells out all round the sole, and leaves an unbroken trail however fast the iron goes.</summary>
    static ParticleSystem Steam()
    {
        var steam = Effects.Steam().At(0f, 0.1f, 0.2f).Require<ParticleSystem>();
        steam.Shape = EmitterShape.Sphere(0.9f);
        steam.RateOverTime = 26f;
        // Comes on top of the rate over time: at 10 units a second it adds 25 particles to the 26,
        // so a fast stroke does not thin the trail.
        steam.RateOverDistance = 2.5f;
        steam.Size = (1.4f, 2.3f);
        steam.Lifetime = (0.45f, 0.8f);
        // Off at first; the guide is handed the same system as its steam.
        steam.EmissionEnabled = false;
        return steam;
    }

    /// <summary>
    /// Reach is a radius, so a stroke is 3.5 wide and three make 10.5, just over the fabric's
    /// longer side of 10. The effect fades outwards: the curve gives 1 at the centre, 0.8 at half
    /// the radius and 0.15 at the edge, all weakened by the multiplier of 0.45.
    /// </summary>
    static ClothFlattener Flattener(Camera cam, BoxCollider table, SceneObject hand)
    {
        // The working and resting poses share this yaw, so lifting the tool changes its height and
        // tips it by 18 degrees without swinging it round.
        var heading = new Vector3(0f, -105f, 0f);
        // The hand is placed in its working pose, and MoveOnPlaneDrag is told the resting one. The
        // dragged object has to be complete before the flattener is added, since the flattener
        // takes its transform.
        return new SceneObject("Iron")
            .With(hand.At(0f, WorkingHeight, 0f).Turned(heading.X, heading.Y, heading.Z))
            .With(
                new DragOnPlane
                {
                    cam = cam,
                    plane = table.Transform,
                    clampZone = table,
                    startPosition = new Vector2(0.72f, 0.34f),
                    rotateWithDirection = false,
                },
                new MoveOnPlaneDrag
                {
                    toMove = hand.Transform,
                    notMovingLocalPosition = Vector3.Up * RestingHeight,
                    notMovingLocalRotation = heading with { X = -18f },
                    movingDuration = 0.1f,
                })
            .As(out var tool)
            .Add(new ClothFlattener
            {
                flattening = tool.Transform,
                target = FabricGrid.Flat(),
                flatteningRadius = Reach,
                dropOff = Curve.Linear((0f, 1f), (0.5f, 0.8f), (1f, 0.15f)),
                dropOffMultiplier = 0.45f,
                normalsLerp = 0.22f,
                recomputeTangents = false,
            });
    }
}
