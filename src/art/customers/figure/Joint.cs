namespace Hemline.Art.Customers;

/// <summary>The bones of the skeleton. Those from <see cref="Clavicle"/> on come in pairs.</summary>
public enum Joint
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,

    /// <summary>Carries the loose ends of the hair.</summary>
    Tress,

    Clavicle,
    UpperArm,

    /// <summary>Undoes part of the upper arm's twist, so that the shoulder is not wrung.</summary>
    Deltoid,

    /// <summary>Takes half of the forearm's bend, so that the elbow keeps its girth.</summary>
    Elbow,

    Forearm,

    /// <summary>Takes part of the hand's twist, so that the wrist is not wrung.</summary>
    Wrist,

    Hand,
    Thumb,
    Index,
    IndexTip,
    Middle,
    MiddleTip,

    /// <summary>The ring finger and the little finger together.</summary>
    Ring,

    RingTip,
    Thigh,
    Calf,
    Foot,
    Toe,
}
