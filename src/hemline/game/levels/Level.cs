using System.Text.Json.Serialization;
using Game.Economy;
using Game.Garments;

namespace Game.Flow;

/// <summary>One order: who comes, what is made for them and how. It is shared while its pack is open, so only read it.</summary>
public sealed partial class Level : DataAsset, IJsonOnDeserialized
{
    /// <summary>
    /// A file of <c>content/patterns</c>, from which <see cref="clothPath"/> is drafted unless the level has its own.
    /// </summary>
    public string? pattern;

    /// <summary>The file of <c>content/builds</c> that the pattern is drafted to.</summary>
    public string build = "medium";

    public ClothPath? clothPath;

    /// <summary>The name of the steps scene, which lists the steps in order: "steps: unroll cut sew fit".</summary>
    public string steps = "";

    /// <summary>Of the fabric when none is chosen, and of colorized fabrics.</summary>
    public Color fabricColor = Color.White;

    /// <summary>Offered first; using one of them counts towards the fashion star.</summary>
    public List<ScriptableItem> featuredItems = [];

    public List<string> mandatoryTags = [];
    public bool loopable = true;
    public List<string> stickerTags = ["Sticker"];
    public List<string> maskTags = ["Mask"];
    public bool fabricSelection = true;
    public bool canFreeCut = true;

    /// <summary>The name of the customer's pack.</summary>
    public string customer = "";

    public SkinType skinType;
    public bool VIP;

    /// <summary>A text key.</summary>
    public string request = "";

    public List<string> enableTags = [];
    public Vector3 customerRotOffset;
    public Color requestColor = Color.Black;
    public bool nakedTop = true;
    public bool nakedBottom;
    public bool noJacket;
    public bool noGlasses;
    public bool noHat;
    public bool noHood;
    public bool noHair;
    public bool noFeet;

    /// <summary>The outfit flags apply as the customer comes in, and not only once the steps start.</summary>
    public bool applySettingsInShop;

    public float cameraYOffset = 5f;
    public float cameraZOffset = 15f;

    /// <summary>Counts only above -1.</summary>
    public float skinSmoothenessOverride = -1f;

    public float jawMovementMultiplier = 1f;
    public float voiceSpeedMultiplier = 1.05f;
    public float blinkSpeed = 1f;

    public bool clothFallsFlat;

    /// <summary>A share of the outline, like <see cref="clothSewOffset"/>.</summary>
    public float clothCutOffset;

    public float clothSewOffset = 0.25f;
    public float garmentPointSpacing = 0.079f;
    public bool mustUseScissors;
    public float scissorsTutoAngle = -90f;
    public bool shortSlice;
    public bool sliceCutPieces = true;
    public float garmentDepth = 1.5f;
    public int freeVertBlurs = 64;

    /// <summary>Empty for the workshop's own runway.</summary>
    public string paradeScene = "";

    public List<CinematicInstruction?> winParade = DefaultParade("CatWalk", "PoseFingers");
    public List<CinematicInstruction?> looseParade = DefaultParade("Walking", "IdleUnhappy5");
    public float paradePolaroidFovAdd;

    /// <summary>A copy that can be patched. It shares the lists and the outline.</summary>
    public Level Clone() => (Level)MemberwiseClone();

    void IJsonOnDeserialized.OnDeserialized()
    {
        // The sewing grid is laid at this spacing, and none at all would never end.
        if (!(garmentPointSpacing > 0f))
            throw new InvalidDataException($"garmentPointSpacing is {garmentPointSpacing}, and must be above 0");

        if (pattern is null || clothPath is not null)
            return;

        var shape = GarmentPattern.Load(pattern);
        var girths = Girths.Load(build);
        clothPath = shape.Draft(girths, fittingGarmentScale.X);
        if (fittingEndOffset == DefaultFittingEndOffset)
            fittingEndOffset = Vector3.Up * shape.TopFor(girths);
    }

    static List<CinematicInstruction?> DefaultParade(string walk, string pose) =>
    [
        CinematicInstruction.WalkTo(Tags.ParadeStart, walkSpeed: 0f, walk),
        CinematicInstruction.WalkTo(Tags.ParadeEnd, walkSpeed: 16f, walk),
        CinematicInstruction.LookAt(Camera.MainTag, duration: 0.1f, dontWait: true),
        CinematicInstruction.PlayAnim(pose),
    ];
}
