/*
 * Hands audio clips to Wave for encoding and decoding, keeping the bytes in a single file named
 * after the stem.
 */
namespace Hemline.Engine;

/// <summary>An audio clip as a WAV file.</summary>
sealed class SoundFormat() : AssetFormat(typeof(AudioClip))
{
    public override void Write(PackWriter pack, string stem, EngineObject asset) =>
        pack.AddFile($"{stem}.wav", Wave.Encode((AudioClip)asset));

    public override EngineObject Read(ContentPack pack, string stem, Type wanted) => Wave.Decode(pack.ReadBytes($"{stem}.wav"));
}
