using Game.Toolkit;

namespace Game.Tests.Toolkit;

/// <summary>Looks at the save on disk, and makes ones without the game's writer.</summary>
static class SaveFiles
{
    public const string Header = "04 5A4F4C53 01000000";

    public static Dictionary<string, object?> Read()
    {
        Dictionary<string, object?> table = [];
        Save.ReadSave(Save.GetSaveFilename(), table, []);
        return table;
    }

    public static byte[] FromHex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>Packs the payload as LZF literals only, which any reader of the format must accept.</summary>
    public static byte[] Pack(byte[] payload) => [.. payload.Chunk(32).SelectMany(run => run.Prepend((byte)(run.Length - 1)))];

    public static void WritePayload(string hex) => File.WriteAllBytes(Save.GetSaveFilename(), Pack(FromHex(hex)));
}
