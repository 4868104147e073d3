using SharpGLTF.Schema2;

namespace Hemline.Engine;

/// <summary>
/// An animation clip as a binary glTF file with one bare node for each target, so that many models can share it. glTF cannot key
/// a blend shape without its mesh, so those tracks go in the file's extras.
/// </summary>
sealed class ClipFormat() : AssetFormat(typeof(AnimationClip))
{
    public override void Write(PackWriter pack, string stem, EngineObject asset)
    {
        var clip = (AnimationClip)asset;
        var model = ModelRoot.CreateModel();
        ILookup<bool, Track> areShapes = clip.Tracks.ToLookup(track => track.Property == TrackProperty.BlendShape);
        Animation? animation = null;
        foreach (IGrouping<string, Track> tracks in areShapes[false].GroupBy(track => track.Target))
        {
            Node node = model.UseScene(0).CreateNode(tracks.Key);
            foreach (Track track in tracks)
                WriteChannel(animation ??= model.CreateAnimation(clip.Name), node, track);
        }

        var extras = new Extras(clip.Length, clip.Loops, [.. areShapes[true].Select(ShapeTrack.Of)]);
        model.Extras = new DataWriter(pack.Refer).WriteObject(extras, typeof(Extras));
        pack.AddFile($"{stem}.glb", Gltf.Encode(model));
    }

    public override EngineObject? Read(ContentPack pack, string stem, Type wanted)
    {
        ModelRoot model = Gltf.Decode(pack.ReadBytes($"{stem}.glb"));
        var reader = new DataReader($"{pack.Name}/{stem}.glb");
        if (reader.Read<Extras>(DataReader.Parse(model.Extras.ToJsonString())) is not { } extras)
            return null;

        List<Track> tracks =
        [
            .. model.LogicalAnimations.SelectMany(animation => animation.Channels).Select(ReadChannel),
            .. extras.BlendShapes.Select(track => Track.BlendShape(track.Target, track.Shape, track.Times, track.Weights)),
        ];
        return new AnimationClip { Length = extras.Length, Loops = extras.Loops, Tracks = tracks };
    }

    static void WriteChannel(Animation animation, Node node, Track track)
    {
        Dictionary<float, T> Keys<T>(Func<Vector4, T> convert) =>
            track.Times.ToArray().Zip(track.Values.ToArray().Select(convert)).ToDictionary();

        if (track.Property == TrackProperty.Position)
            animation.CreateTranslationChannel(node, Keys(value => Gltf.Mirror(value.AsVector3())));
        else if (track.Property == TrackProperty.Rotation)
            animation.CreateRotationChannel(node, Keys(value => Gltf.Mirror(value.AsQuaternion())));
        else
            animation.CreateScaleChannel(node, Keys(value => value.AsVector3()));
    }

    static Track ReadChannel(AnimationChannel channel)
    {
        Track Read<T>(IAnimationSampler<T> sampler, Func<T, T> convert, Func<string, float[], T[], Track> make)
        {
            (float Time, T Value)[] keys = [.. sampler.GetLinearKeys()];
            float[] times = [.. keys.Select(key => key.Time)];
            return make(channel.TargetNode.Name ?? "", times, [.. keys.Select(key => convert(key.Value))]);
        }

        return channel.TargetNodePath switch
        {
            PropertyPath.translation => Read(channel.GetTranslationSampler(), Gltf.Mirror, Track.Position),
            PropertyPath.rotation => Read(channel.GetRotationSampler(), Gltf.Mirror, Track.Rotation),
            _ => Read(channel.GetScaleSampler(), scale => scale, Track.Scale),
        };
    }

    sealed record Extras(float Length, bool Loops, ShapeTrack[] BlendShapes);

    sealed record ShapeTrack(string Target, string Shape, float[] Times, float[] Weights)
    {
        public static ShapeTrack Of(Track track) =>
            new(track.Target, track.Shape, [.. track.Times], [.. track.Values.ToArray().Select(value => value.X)]);
    }
}
