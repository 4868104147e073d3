using Hemline.Fabric;

namespace Game.Flow;

public sealed partial class Level
{
    static readonly Vector3 DefaultFittingEndOffset = new(0f, 0.85f, 0f);

    public bool fittingBendAnim = true;

    /// <summary>The state that the customer takes before being dressed; empty for none.</summary>
    public string fittingStartPose = "I";

    /// <summary>Zero keeps the solver's own.</summary>
    public Vector3 fittingGravity;

    public string fittingPose = "T";
    public Vector3 fittingStartOffset = new(0f, -0.4f, 0f);
    public Vector3 fittingGarmentScale = new(0.9f);

    /// <summary>In shares of the garment's bounds.</summary>
    public Vector2 fittingGarmentPivot = new(0f, 0.5f);

    /// <summary>A level that names a pattern and leaves this out gets the height of the pattern's top.</summary>
    public Vector3 fittingEndOffset = DefaultFittingEndOffset;

    public Vector3 fittingRotationOffset = new(0f, -90f, -90f);
    public bool fittingBPlane = true;
    public bool fittingBFixed = true;
    public float distConstraintsContraction = 1f;
    public float fittingBContraction = 0.25f;
    public bool fittingSingleSided;
    public bool fittingSelfCollision = true;

    /// <summary>At 0 or below the collider is not reduced.</summary>
    public float fittingCollMinEdgeLenTop = 0.055f;

    public float fittingCollExagerationTop = -0.0075f;
    public float fittingCollThicknessTop = 0.125f;
    public float fittingCollMinEdgeLenBottom = 0.045f;
    public float fittingCollExagerationBottom = -0.01f;
    public float fittingCollThicknessBottom = 0.1f;
    public bool fittingInflatable;

    /// <summary>The stretch at which a pulled seam tears; at 0 or below it never does.</summary>
    public float fittingTearingTolerance = 0.015f;

    public bool fittingCensorship = true;
    public Vector3 censorshipOffset;
    public float censorshipScale = 1f;
    public string lostAnim = "IdleCoveringBody";
    public float fittingBreathingAmount = 1f;
    public List<FittingCollision> fittingCollision = [];
    public bool fittingCollisionNoHair;
    public bool fittingCollisionNoGround;
    public ClothCollisionMaterial? fittingCollisionMat;

    /// <summary>Without keys, the fitting step's own curve is used.</summary>
    public Curve? skinningFreeDist;

    public bool skinningSingleSide;
    public bool skinningFrontNoOcclusion = true;
    public bool skinningFrontOnTop = true;
    public bool skinningClothEnabled;
    public int skinningFreeVertBlurs = 8;
    public bool skinningHead;

    /// <summary>-1 keeps the solver's own.</summary>
    public int skinningDistanceIters = -1;

    /// <summary>The parts of the body that can get a collider.</summary>
    public enum FittingCollision
    {
        TorsoMesh,
        LegsAndFeetMesh,
        HeadMesh,
    }

    /// <summary>For authoring: takes the placement from a garment that was posed by hand on its customer.</summary>
    public bool TweakFittingFrom(SceneObject? garment)
    {
        if (!garment.Exists())
        {
            Log.Error("Please setup a garment");
            return false;
        }

        if (garment.Get<ParentConstraint>()?.Source is not { } wearer)
        {
            Log.Error($"The garment {garment.Name} follows nobody: was garment tweaking enabled?");
            return false;
        }

        fittingEndOffset = garment.Transform.Position - wearer.Position;
        fittingRotationOffset = (wearer.Rotation.Inverted * garment.Transform.Rotation).EulerAngles;
        fittingGarmentScale = garment.Transform.LocalScale;
        Log.Info($"Garment was tweaked for {Name}!");
        return true;
    }
}
