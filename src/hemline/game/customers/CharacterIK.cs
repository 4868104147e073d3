using Game.Toolkit;

namespace Game.Flow;

/// <summary>Lets the player pose a character, by handles at the hands, feet and body and one for the head to look at.</summary>
public sealed class CharacterIK : Component
{
    public List<EffectorSetting> effectorSettings = [];
    public float lookAtHeadWeight = 1f;
    public bool makeDraggable = true;

    /// <summary>No handle can be dragged lower than this above where the character stands.</summary>
    public float groundColliderOffset = 0.25f;

    public enum BodyPart
    {
        LeftHand,
        RightHand,
        LeftFoot,
        RightFoot,
        Head,
        Torso,
        Count,
    }

    /// <summary>The handle of one body part.</summary>
    public sealed class EffectorSetting
    {
        public BodyPart bodyPart;
        public required SceneObject template;

        /// <summary>From the bone, in the character's space.</summary>
        public Vector3 offset;
    }

    public void SetupWith(SceneObject? go)
    {
        if (!go.Exists())
            return;

        DestroyIK(go);
        if (Biped.Detect(go.Transform) is not { } biped)
        {
            Log.Error($"{go.Name} lacks the bones to be posed by");
            return;
        }

        var ground = new Plane(Vector3.Up, -(go.Transform.Position.Y + groundColliderOffset));
        if (makeDraggable)
            go.Add(new MultiCamDragger { colliders = [ground] });

        FullBodyIK body = go.Add(new FullBodyIK(biped));
        foreach (BodyPart part in Enum.GetValues<BodyPart>())
        {
            if (EffectorOf(body, part) is { } effector)
                effector.Target = MakeHandle(go, part, effector.Bone);
        }

        if (MakeHandle(go, BodyPart.Head, biped.Head) is { } gaze)
            go.Add(new LookAtIK { Head = biped.Head, Target = gaze, Weight = lookAtHeadWeight });
    }

    /// <summary>The pose stays for the rest of the frame, and so for a photo that is taken in it.</summary>
    public void DestroyIK(SceneObject? go)
    {
        if (!go.Exists())
            return;

        foreach (Effector effector in go.Get<FullBodyIK>()?.Effectors ?? [])
            effector.Target?.SceneObject.DestroyNow();
        go.Get<FullBodyIK>()?.DestroyNow();
        go.Get<LookAtIK>()?.Target?.SceneObject.DestroyNow();
        go.Get<LookAtIK>()?.DestroyNow();
        if (makeDraggable)
            go.Get<MultiCamDragger>()?.DestroyNow();
    }

    static Effector? EffectorOf(FullBodyIK body, BodyPart part) => part switch
    {
        BodyPart.LeftHand => body.Biped.LeftArm.Effector,
        BodyPart.RightHand => body.Biped.RightArm.Effector,
        BodyPart.LeftFoot => body.Biped.LeftLeg.Effector,
        BodyPart.RightFoot => body.Biped.RightLeg.Effector,
        BodyPart.Torso => body.Body,
        _ => null,
    };

    Transform? MakeHandle(SceneObject character, BodyPart part, Transform bone)
    {
        if (effectorSettings.Find(candidate => candidate.bodyPart == part) is not { } setting)
            return null;

        Vector3 position = bone.Position + character.Transform.TransformVector(setting.offset);
        SceneObject handle = setting.template.Clone(position, Quaternion.Identity);
        handle.Named($"{part} handle").Add(new DestroyWhenOtherDestroyed { other = character });
        if (makeDraggable)
            character.Require<MultiCamDragger>().draggables.Add(handle.Transform);
        return handle.Transform;
    }
}
