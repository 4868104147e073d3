/*
 * Stores a clip's position, rotation and scale tracks as glTF channels, and its length, looping
 * and blend shape tracks as JSON in the extras. Write splits the tracks between the two, and Read
 * joins them again, with the blend shapes last. Both directions pass positions and rotations
 * through Gltf.Mirror, so a change to one side needs the same change on the other.
 */
using System.Text.Json;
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
        // Made only with the first channel, so a clip of nothing but blend shapes gets no
        // animation.
        Animation? animation = null;
        // Grouping gives one node to all tracks of a target, whose name is the only link back to
        // it.
        foreach (IGrouping<string, Track> tracks in areShapes[false].GroupBy(track => track.Target))
        {
            Node node = model.UseScene(0).CreateNode(tracks.Key);
            foreach (Track track in tracks)
                WriteChannel(animation ??= model.CreateAnimation(clip.Name), node, track);
        }

        var extras = new Extras(clip.Length, clip.Loops, [.. areShapes[true].Select(ShapeTrack.Of)]);
        // Declaring the type as Extras keeps a class name out of the JSON.
        model.Extras = new DataWriter(pack.Refer).WriteObject(extras, typeof(Extras));
        pack.AddFile($"{stem}.glb", Gltf.Encode(model));
    }

    public override EngineObject Read(ContentPack pack, string stem, Type wanted)
    {
        // ReadChannels is lazy and reads from this file as the tracks are gathered, so the file
        // must stay open until then.
        using var file = new GlbFile(pack.ReadBytes($"{stem}.glb"));
        JsonElement extras = file.Root.GetProperty("extras");
        return new AnimationClip
        {
            Length = extras.GetProperty(nameof(Extras.Length)).GetSingle(),
            Loops = extras.GetProperty(nameof(Extras.Loops)).GetBoolean(),
            Tracks =
            [
                .. GlbFile.List(file.Root, "animations").SelectMany(animation => ReadChannels(file, animation)),
                .. GlbFile.List(extras, nameof(Extras.BlendShapes)).Select(ShapeTrack.Read),
            ],
        };
    }

    static void WriteChannel(Animation animation, Node node, Track track)
    {
        // Pairs each time with its value, converted from the Vector4 that every track uses. Two
        // keys at the same time make ToDictionary throw.
        Dictionary<float, T> Keys<T>(Func<Vector4, T> convert) =>
            track.Times.ToArray().Zip(track.Values.ToArray().Select(convert)).ToDictionary();

        // Scale has no direction to mirror, so it is stored as it is. The last branch takes
        // whatever is left, which is why Write sorts out the blend shapes beforehand.
        if (track.Property == TrackProperty.Position)
            animation.CreateTranslationChannel(node, Keys(value => Gltf.Mirror(value.AsVector3())));
        else if (track.Property == TrackProperty.Rotation)
            animation.CreateRotationChannel(node, Keys(value => Gltf.Mirror(value.AsQuaternion())));
        else
            animation.CreateScaleChannel(node, Keys(value => value.AsVector3()));
    }

    /// <summary>
    /// Follows glTF's indices: a channel names a sampler and a node, and the sampler names one
    /// accessor for the times and one for the values.
    /// </summary>
    static IEnumerable<Track> ReadChannels(GlbFile file, JsonElement animation)
    {
        JsonElement[] nodes = GlbFile.List(file.Root, "nodes");
        JsonElement[] samplers = GlbFile.List(animation, "samplers");
        foreach (JsonElement channel in GlbFile.List(animation, "channels"))
        {
            JsonElement target = channel.GetProperty("target");
            JsonElement sampler = samplers[channel.GetProperty("sampler").GetInt32()];
            JsonElement node = nodes[target.GetProperty("node").GetInt32()];
            // The name is optional in glTF; a node without one gives a track with an empty target.
            string name = node.TryGetProperty("name", out JsonElement given) ? given.GetString()! : "";
            float[] times = [.. file.Read<float>(sampler.GetProperty("input").GetInt32())];
            int values = sampler.GetProperty("output").GetInt32();
            yield return target.GetProperty("path").GetString() switch
            {
                "translation" => Track.Position(name, times, Array.ConvertAll([.. file.Read<Vector3>(values)], Gltf.Mirror)),
                "rotation" => Track.Rotation(name, times, Array.ConvertAll([.. file.Read<Quaternion>(values)], Gltf.Mirror)),
                _ => Track.Scale(name, times, [.. file.Read<Vector3>(values)]),
            };
        }
    }

    /// <summary>
    /// The property names here and in ShapeTrack are the keys in the file, so renaming one makes
    /// existing packs unreadable.
    /// </summary>
    sealed record Extras(float Length, bool Loops, ShapeTrack[] BlendShapes);

    sealed record ShapeTrack(string Target, string Shape, float[] Times, float[] Weights)
    {
        /// <summary>
        /// A blend shape has a single weight per key, held in X of the track's Vector4.
        /// </summary>
        public static ShapeTrack Of(Track track) =>
            new(track.Target, track.Shape, [.. track.Times], [.. track.Values.ToArray().Select(value => value.X)]);

        public static Track Read(JsonElement json) => Track.BlendShape(
            json.GetProperty(nameof(Target)).GetString()!,
            json.GetProperty(nameof(Shape)).GetString()!,
            Numbers(json.GetProperty(nameof(Times))),
            Numbers(json.GetProperty(nameof(Weights))));

        static float[] Numbers(JsonElement list) => [.. list.EnumerateArray().Select(number => number.GetSingle())];
    }
}
