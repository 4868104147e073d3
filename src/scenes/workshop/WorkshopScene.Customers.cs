/*
 * Builds the object that runs the customers, with their places in the room, idles, bodies, skins,
 * voice, bubble and pose handles. `AddCustomers` is called by `Build` with the cloned room and the
 * camera, and fills its components from the small builders below it. Content is looked up by names
 * put together from the physiques, so names here and in the content packs must agree. The bubble
 * and the handles are passed on as templates, built by functions instead of loaded.
 */
using Game.Flow;
using Game.Making;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Fabric;
using ZOL.Entities;
using BodyPart = Game.Flow.CharacterIK.BodyPart;
using Feeling = Game.Flow.CharacterEmotion.Type;
using Mood = Game.Flow.AnimPlayer.Idle.Type;

namespace Hemline.Scenes;

public static partial class WorkshopScene
{
    /// <summary>
    /// Where glasses are attached, on every physique alike.
    /// </summary>
    const string HeadBone = "TP Head";
    /// <summary>
    /// Used twice: each physique is scaled by 6, and the bubble, which hangs under its customer, by
    /// 1/6, so that the two cancel out and `SignScale` holds.
    /// </summary>
    const float CustomerScale = 6f;

    /// <summary>At this size, a sign beside the customer looks as it would on the screen itself.</summary>
    const float SignScale = 1f / 58f;

    /// <summary>
    /// Each name needs two meshes in the figures pack: "male_full" loads "figures/male_full_top"
    /// and "figures/male_full_legs".
    /// </summary>
    static readonly string[] Physiques = ["female_slim", "female_medium", "female_full", "male_medium", "male_full"];

    /// <summary>
    /// The locators are parts of the clone that stands in the scene, not markers, which belong to
    /// no scene. A customer's desk and result places are the same part, so moving it moves both.
    /// </summary>
    static void AddCustomers(SceneObject room, Camera camera) => new SceneObject("Customers").With(
        new Customers
        {
            cam = camera,
            customerStartLocator = room.Part("CustomerStart").Transform,
            customerDeskLocator = room.Part("CustomerDesk").Transform,
            customerResultLocator = room.Part("CustomerDesk").Transform,
            customerByeLocator = room.Part("CustomerExit").Transform,
            customerIdles = CustomerIdles(),
            lookAtWorldAxis = Vector3.Up,
            lookAtRotationOffset = new Vector3(0f, 180f, 0f),
            emotionsTemplate = SceneObject.Template(Bubble).Require<CharacterEmotion>(),
            emotionsOffset = new Vector3(0f, 0.28f, 0.2f),
            emotionsScale = new Vector3(1f / CustomerScale),
            vipTemplate = SceneObject.Template(() => Content.Get<SceneObject>("tools/vip").Clone().With(new Dangling())),
            vipOffset = new Vector3(0.02f, -0.09f, 0f),
            vipRotationOffset = new Vector3(0f, 90f, 30f),
        },
        new CharacterVisuals
        {
            settings = [.. Physiques.Select(PhysiqueSetting)],
            skinSettings = SkinTones(),
            invisibleMaterial = Content.Get<Material>("fitting/nothing"),
        },
        new CharacterCollision { collisionMaterial = new ClothCollisionMaterial() },
        new AudioSource(),
        new LipSync(),
        new CharacterSpeech
        {
            // The game's texts are English, whatever the system's language.
            languageMappings = [.. Enum.GetValues<Language>().Select(InEnglish)],
        },
        new CharacterIK { effectorSettings = PoseHandles() });

    /// <summary>
    /// Every value of the enum gets a mapping of its own, so no language is left without a code.
    /// </summary>
    static CharacterSpeech.LanguageMapping InEnglish(Language language) =>
        new() { language = language, languageCode = LanguageCode.en_US };

    // A long idle is held for whole runs of its clip, so that no gesture is cut short.
    static List<AnimPlayer.Idle> CustomerIdles() =>
    [
        new() { stateName = "Idle", minDuration = 3f, maxDuration = 6f, weight = 4 },
        new() { stateName = "IdleHandOnHip", minDuration = 4f, maxDuration = 4f, weight = 3, playMaxOnce = true },
        new() { stateName = "IdleLookAround", minDuration = 5f, maxDuration = 5f, playMaxOnce = true },
        new() { stateName = "IdleWave", minDuration = 3f, maxDuration = 3f, weight = 2, playMaxOnce = true },
        new() { stateName = "IdleHappy", type = Mood.Happy },
        new() { stateName = "IdleNeutral", type = Mood.Neutral },
        new() { stateName = "IdleUnhappy5", type = Mood.Unhappy },
    ];

    static CharacterVisuals.Setting PhysiqueSetting(string physique)
    {
        // Top and legs share this one list, so both meshes must number their bones in its order.
        // Each physique copies it afresh, and content without strings gives an empty list.
        List<string> bones = [.. Content.Get<Strings>("figures/bones").strings ?? []];
        return new CharacterVisuals.Setting
        {
            namePrefix = $"customer_{physique}",
            scale = CustomerScale,
            skinMatPrefix = "customer_skin",
            glassAttach = HeadBone,
            topNakedMesh = Content.Get<Mesh>($"figures/{physique}_top"),
            topBonesLayout = bones,
            bottomNakedMesh = Content.Get<Mesh>($"figures/{physique}_legs"),
            bottomBonesLayout = bones,
        };
    }

    static List<CharacterVisuals.SkinSetting> SkinTones() =>
    [
        Tone(SkinType.Caucasian, 0xFFD5BA),
        Tone(SkinType.Olive, 0xE6B588),
        Tone(SkinType.Black, 0x96603F),
        Tone(SkinType.Asian, 0xF5C6A0),
        Tone(SkinType.Indian, 0xB97C55),
        Tone(SkinType.Sunburnt, 0xFBB59C),
        Tone(SkinType.Green, 0xA9DB9E),
    ];

    /// <summary>
    /// The smoothness is the same for all tones, which therefore differ in colour alone.
    /// </summary>
    static CharacterVisuals.SkinSetting Tone(SkinType type, uint color) =>
        new() { skinType = type, color = Color.Hex(color), smootheness = 0.2f };

    /// <summary>
    /// Both bubbles lie in the same space, one for words and one for a face, and `CharacterEmotion`
    /// is given each as a group of its own.
    /// </summary>
    static SceneObject Bubble()
    {
        // The longest request, with its picture, just fits a narrow window.
        const float scale = SignScale * 0.87f;
        // Picture, gap and words take at most 72 + 12 + 385 = 469 across, before the bubble's own
        // margin: about 7 units at this scale. The `out` variables are set while these arguments
        // are evaluated, so the sign must be built before the components that use them.
        Canvas sign = Kit.Sign("Sign", scale, Kit.Space(0f, 0f,
                Kit.Bubble(Kit.Row(Wish(), Kit.Label(size: 27f, maxWidth: 385f).As(out Text words)).Spaced(12f))
                    .AsObject(out SceneObject speaking),
                Kit.Bubble(Kit.Picture("face-idle", 64f).As(out Image face)).AsObject(out SceneObject feeling))
            .At(10f, 0f)
            .With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom, appearDistance = 28f }));

        // Relies on the panel being the first child of the words' bubble: with another child put
        // before it, the cast would fail or `KeptInView` would follow the wrong frame.
        var panel = (RectTransform)speaking.Transform.Children[0];
        return new SceneObject("Emotions").Inactive().With(sign.SceneObject).With(new Billboard(), new KeptInView { frame = panel }, new CharacterEmotion
        {
            emotionTextGroup = speaking,
            emotionText = words,
            emotionImageGroup = feeling,
            emotionImage = face,
            emotions =
            [
                Faces(Feeling.Idle, "face-idle"),
                Faces(Feeling.Happy, "face-happy", "face-love", "face-starry"),
                Faces(Feeling.Neutral, "face-neutral", "face-unsure"),
                Faces(Feeling.Unhappy, "face-sad", "face-cross"),
            ],
        });
    }

    /// <summary>
    /// `ShownWithRequest` sits on the disc, so the sketch inside goes with it. It only ever hides,
    /// and the sketch reads the level once, on creation, so neither is renewed for a later request.
    /// </summary>
    static Image Wish() => Kit.Disc(72f, Palette.Mint.Lighter(0.55f))
        .Holding(Kit.Space(66f, 66f).With(new GarmentSketch { TakesHits = false }))
        .With(new ShownWithRequest());

    /// <summary>
    /// A feeling may have several faces: Happy has three, Idle just one.
    /// </summary>
    static CharacterEmotion.Emotion Faces(Feeling feeling, params string[] sprites) =>
        new() { type = feeling, emotions = [.. sprites.Select(Kit.Sprite)] };

    static List<CharacterIK.EffectorSetting> PoseHandles()
    {
        // One template serves both hands and both feet, so a change to it shows on all four.
        SceneObject limb = PoseHandle(Palette.Rose);
        return
        [
            new() { bodyPart = BodyPart.LeftHand, template = limb },
            new() { bodyPart = BodyPart.RightHand, template = limb },
            new() { bodyPart = BodyPart.LeftFoot, template = limb },
            new() { bodyPart = BodyPart.RightFoot, template = limb },
            new() { bodyPart = BodyPart.Torso, template = PoseHandle(Palette.Violet) },
            new() { bodyPart = BodyPart.Head, template = PoseHandle(Palette.Sky), offset = new Vector3(0f, -0.04f, 0.4f) },
        ];
    }

    static SceneObject PoseHandle(Color color) => SceneObject.Template(() =>
    {
        // The 20 disc on the 28 one leaves a white ring 4 wide; only the faint outer disc
        // breathes.
        Canvas sign = Kit.Sign("Sign", SignScale, Kit.Disc(44f, Palette.White.WithAlpha(0.4f)).Breathing(0.1f),
            Kit.Disc(28f, Palette.White),
            Kit.Disc(20f, color));

        // A handle lies inside the limb that it moves, and must show through it.
        Material onTop = Graphic.CreateMaterial("Pose handle");
        onTop.TestsDepth = false;
        // All three discs need this material: one left out would still be tested against the limb
        // and vanish inside it.
        sign.GetAllInChildren<Graphic>().ForEach(disc => disc.Material = onTop);
        return new SceneObject("Handle").With(sign.SceneObject).With(new Billboard());
    });
}
