namespace Hemline.Engine;

/// <summary>How closely a rigid body is watched for meetings with triggers.</summary>
public enum CollisionDetection
{
    /// <summary>Only where each step leaves it, so a fast body can skip a thin trigger.</summary>
    Discrete,

    /// <summary>Along its path too.</summary>
    Continuous,

    /// <summary>Along its path too; the one of these that a kinematic body may use.</summary>
    ContinuousSpeculative,
}
