/*
 * Blends keyframe clips into the local properties of objects at or below one root. Each clip's
 * tracks are resolved once into channels, and tracks that move the same property of the same
 * object share a channel, which is what lets clips and layers blend. Within a frame a channel
 * gathers weighted samples, folds them into its value when the layer ends, and puts that value on
 * the object last. Writing does not clear a layer that was never ended, so its samples would leak
 * into the next one.
 */
namespace Hemline.Engine;

/// <summary>
/// Blends clips onto the objects under a root. Mix a layer's clips, end the layer, go on to the next, then write.
/// A property that no clip keys is left to others, after one return to where it stood when it was first bound.
/// </summary>
sealed class Pose(Transform root, Avatar? avatar = null)
{
    readonly Dictionary<AnimationClip, BoundClip> clips = [];
    readonly List<Channel> channels = [];

    /// <summary>Finds the clip's targets, once. A track without a target is skipped.</summary>
    public BoundClip Bind(AnimationClip clip)
    {
        if (!clips.TryGetValue(clip, out BoundClip? bound))
            clips[clip] = bound = new BoundClip(clip, clip.Tracks.ConvertAll(FindChannel));
        return bound;
    }

    public void EndLayer(bool additive = false)
    {
        foreach (Channel channel in channels)
            channel.EndLayer(additive);
    }

    public void Write()
    {
        foreach (Channel channel in channels)
            channel.Write();
    }

    Channel? FindChannel(Track track)
    {
        string name = avatar?.BoneNames.GetValueOrDefault(track.Target) ?? track.Target;
        if ((name.Length == 0 || name == root.Name ? root : root.SceneObject.Find(name)?.Transform) is not { } transform)
            return null;

        SkinnedMeshRenderer? skin = track.Property == TrackProperty.BlendShape ? transform.Get<SkinnedMeshRenderer>() : null;
        // Stays at -1 for positions, rotations and scales, so that those channels still compare
        // equal in Drives. A blend shape track without a skin or a known shape is dropped below,
        // so a blend shape channel always has its skin.
        int shape = skin?.SharedMesh?.IndexOfBlendShape(track.Shape) ?? -1;
        if (track.Property == TrackProperty.BlendShape && shape < 0)
            return null;

        Channel? channel = channels.Find(known => known.Drives(transform, track.Property, shape));
        if (channel is null)
            channels.Add(channel = new Channel(transform, track.Property, skin, shape));
        return channel;
    }

    /// <summary>A clip whose tracks know what they move.</summary>
    public sealed class BoundClip(AnimationClip clip, List<Channel?> channels)
    {
        readonly float length = clip.Length;

        public void Mix(double time, float weight)
        {
            // A looping clip wraps backwards too: at -0.5 s in a 2 s clip the floor is -1, which
            // gives 1.5 s. A clip of no length is not wrapped, since that would divide by zero.
            float clipTime = (float)(clip.Loops && length > 0f ? time - Math.Floor(time / length) * length : time);
            for (int i = 0; i < channels.Count; i++)
                channels[i]?.Mix(clip.Tracks[i].Evaluate(clipTime), weight);
        }
    }

    /// <summary>One property of one object.</summary>
    public sealed class Channel
    {
        readonly Transform transform;
        readonly TrackProperty property;
        readonly SkinnedMeshRenderer? skin;
        readonly int shape;
        readonly Vector4 rest;
        Vector4 value;
        Vector4 layerValue;
        float layerWeight;
        bool keyed;
        bool wasKeyed;

        public Channel(Transform transform, TrackProperty property, SkinnedMeshRenderer? skin, int shape)
        {
            this.transform = transform;
            this.property = property;
            this.skin = skin;
            this.shape = shape;
            value = rest = property switch
            {
                TrackProperty.Position => transform.LocalPosition.AsVector4(),
                TrackProperty.Rotation => transform.LocalRotation.AsVector4(),
                TrackProperty.Scale => transform.LocalScale.AsVector4(),
                _ => new Vector4(skin!.GetBlendShapeWeight(shape), 0f, 0f, 0f),
            };
        }

        public bool Drives(Transform target, TrackProperty targetProperty, int targetShape) =>
            transform == target && property == targetProperty && shape == targetShape;

        public void Mix(Vector4 sample, float weight)
        {
            if (weight <= 0f)
                return;

            // Keeps a running average, whatever the weights add up to: after 0.25 of one clip,
            // 0.75 of a second blends in by 0.75 / 1, and 1 of a third by 1 / 2. The first sample
            // is taken whole, so the previous layer's value never shows.
            layerValue = layerWeight == 0f ? sample : Track.Blend(property, layerValue, sample, weight / (layerWeight + weight));
            layerWeight += weight;
        }

        public void EndLayer(bool additive)
        {
            if (layerWeight == 0f)
                return;

            Vector4 target = additive ? Offset(layerValue) : layerValue;
            // A layer that weighs less than 1 lets the layers below show through, or the rest
            // value when there are none: at 0.3 the value goes three tenths of the way.
            value = layerWeight >= 1f ? target : Track.Blend(property, value, target, layerWeight);
            layerWeight = 0f;
            keyed = true;
        }

        public void Write()
        {
            // Once the keys stop, wasKeyed grants one more write, and the value has been reset to
            // rest by then.
            if ((keyed || wasKeyed) && transform.Exists())
                WriteValue();

            wasKeyed = keyed;
            keyed = false;
            value = rest;
        }

        /// <summary>
        /// An offset that changes nothing is 0 for positions and weights, 1 for scales and the
        /// identity for rotations.
        /// </summary>
        Vector4 Offset(Vector4 offset) => property switch
        {
            TrackProperty.Rotation => (value.AsQuaternion() * offset.AsQuaternion()).AsVector4(),
            TrackProperty.Scale => value * offset,
            _ => value + offset,
        };

        void WriteValue()
        {
            switch (property)
            {
                case TrackProperty.Position:
                    transform.LocalPosition = value.AsVector3();
                    break;
                case TrackProperty.Rotation:
                    transform.LocalRotation = value.AsQuaternion();
                    break;
                case TrackProperty.Scale:
                    transform.LocalScale = value.AsVector3();
                    break;
                default:
                    skin!.SetBlendShapeWeight(shape, value.X);
                    break;
            }
        }
    }
}
