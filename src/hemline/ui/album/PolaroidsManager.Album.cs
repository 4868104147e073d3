using System.Globalization;
using Game.Flow;
using Game.Toolkit;

namespace Game.Screens;

// The album: a photo file for each level, and its stars in the save. Levels count from 0.
public sealed partial class PolaroidsManager
{
    const string StarsKeyPrefix = "nst_";

    /// <summary>
    /// Null for a file that is missing, or that is damaged or no photo of ours, which is logged. The caller owns the texture. It
    /// may be called on any thread.
    /// </summary>
    public static Texture2D? LoadPolaroid(string? filename)
    {
        if (!File.Exists(filename))
            return null;

        byte[]? file = null;
        Texture2D? photo = null;
        if (TryFileWork(() => file = StoredFile.Read(filename, LargestPhotoFile)) && file is not null
            && (photo = DecodePhoto(file)) is null)
            Log.Error($"{filename} cannot be shown: it is damaged, or is not a photo of the album");

        photo?.Wrap = TextureWrap.Clamp;
        photo?.Apply(keepReadable: false);
        return photo;
    }

    public static string GetPolaroidFilename(int level) => Path.Combine(App.DataFolder, $"pol_{level}.jpg");

    public static string GetSaveKey(int level) => StarsKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// In increasing order, the levels below <paramref name="levels"/> whose stars the save holds: those that can have a
    /// photo. They are found among the save's keys, which are few, and not by asking after every level up to a count that may
    /// have come from outside.
    /// </summary>
    public static List<int> GetLevelsWithStars(int levels)
    {
        int end = Math.Clamp(levels, 0, GameManager.MaxLevels);
        List<int> found = [];
        foreach (string key in Save.inst.keys.Keys)
        {
            if (key.StartsWith(StarsKeyPrefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(StarsKeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                && level < end && key == GetSaveKey(level))
                found.Add(level);
        }
        found.Sort();
        return found;
    }

    /// <param name="checkSaveOnly">Counts a photo that was taken on another computer and has not arrived yet.</param>
    public bool HasPolaroid(int level, bool checkSaveOnly) =>
        Save.inst.HasKey(GetSaveKey(level)) && (checkSaveOnly || File.Exists(GetPolaroidFilename(level)));

    public int GetNumStars(int level) => Save.inst.GetInt(GetSaveKey(level));

    /// <summary>Answers the file's path; null when it could not be written, though the stars are kept.</summary>
    public string? SavePolaroid(RenderTarget photo, int level, int numStars)
    {
        SaveStars(level, numStars);
        if (!SavePolaroidToFile(photo, GetPolaroidFilename(level)))
            return null;

        Upload(level);
        return GetPolaroidFilename(level);
    }

    /// <summary>Changes nothing without the source. A copy that fails is logged, and leaves the old photo whole.</summary>
    public bool SavePolaroid(string? sourceFilename, int level, int numStars)
    {
        if (!File.Exists(sourceFilename))
            return false;

        SaveStars(level, numStars);
        if (!TryFileWork(() => AtomicFile.Write(GetPolaroidFilename(level), ReadWhole(sourceFilename, LargestPhotoFile))))
            return false;

        Upload(level);
        return true;
    }

    /// <summary>Only the files on this computer: the stars and the cloud's copies stay.</summary>
    public void DeleteAll(int numLevels) => TryFileWork(() =>
    {
        for (int level = 0; level < Math.Min(numLevels, GameManager.MaxLevels); level++)
            File.Delete(GetPolaroidFilename(level));
        DeleteTempPolaroid();
    });

    /// <summary>Refuses, before decoding, a picture that claims to be larger than the parade takes photos.</summary>
    static Texture2D? DecodePhoto(byte[] file) =>
        Texture2D.Decode(file, longestSide: Parade.PhotoSide, mostPixels: Parade.PhotoSide * Parade.PhotoSide);

    static void SaveStars(int level, int numStars)
    {
        Save.inst.SetInt(GetSaveKey(level), numStars);
        Save.inst.Write();
    }
}
