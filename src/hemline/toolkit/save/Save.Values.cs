/*
 * Reads and writes typed values in one dictionary, keys, whose entries may have another type than
 * the one asked for and are converted on reading. A second dictionary, intPatches, holds a change
 * for each patched counter, and GetInt answers the base plus that change. SetInt on such a counter
 * alters the patch and leaves a stored base alone, until ApplyPatches folds the two together. The
 * typed setters ignore a null or empty key, and the getters answer it with the default.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game.Toolkit;

public sealed partial class Save
{
    /// <summary>The date of something that never happened.</summary>
    public static readonly DateTime zeroDate = DateTime.MinValue;

    /// <summary>Dates are stored as whole seconds since this moment, in whichever time zone the caller uses.</summary>
    public static readonly DateTime epochStart = new(2021, 10, 20);

    public static bool CheckForKey([NotNullWhen(true)] string? key) => !string.IsNullOrEmpty(key);

    public bool HasKey([NotNullWhen(true)] string? key) => key != null && keys.ContainsKey(key);

    public void DeleteKey(string key)
    {
        keys.Remove(key);
        // Without this, a value stored later under the same key would still be treated as patched.
        intPatches.Remove(key);
    }

    public int GetInt(string? key, int defaultValue = 0, bool applyPatch = true)
    {
        if (!CheckForKey(key))
            return defaultValue;

        var value = keys.TryGetValue(key, out var stored) ? CastToInt(stored) : defaultValue;
        // The patch is added to the default too: with nothing stored, a default of 5 and a patch
        // of 3 give 8.
        return applyPatch && intPatches.TryGetValue(key, out var patch) ? WithPatch(value, patch) : value;
    }

    public void SetInt(string? key, int value)
    {
        if (!isPatched(key))
        {
            Store(key, value);
            return;
        }

        // A base of 0 must exist, or GetInt would add the patch to whatever default its caller
        // passes.
        keys.TryAdd(key, 0);
        // With a base of 100, setting 130 stores a patch of 30; if the base then becomes 200,
        // GetInt answers 230. The subtraction is done in long because the difference of two ints
        // may not fit in one.
        intPatches[key] = (int)Math.Clamp((long)value - GetInt(key, 0, applyPatch: false), int.MinValue, int.MaxValue);
        MarkModified();
    }

    public float GetFloat(string? key, float defaultValue = 0f) => TryGet(key, out var value) ? CastToFloat(value) : defaultValue;

    public void SetFloat(string? key, float value) => Store(key, value);

    /// <summary>
    /// A key stored with null answers null, not the default.
    /// </summary>
    public string? GetString(string? key, string? defaultValue = "") => TryGet(key, out var value) ? TextOf(value) : defaultValue;

    public void SetString(string? key, string? value) => Store(key, value);

    public bool GetBool(string? key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0, applyPatch: false) != 0;

    public void SetBool(string? key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Presence is checked first because a stored 0 is a real date, epochStart, and cannot stand
    /// for a missing one.
    /// </summary>
    public DateTime GetDateTime(string? key, DateTime defaultValue) =>
        TryGet(key, out _) ? IntToDateTime(GetInt(key)) : defaultValue;

    public void SetDateTime(string? key, DateTime date) => SetInt(key, DateTimeToInt(date));

    public bool isPatched([NotNullWhen(true)] string? key) => CheckForKey(key) && intPatches.ContainsKey(key);

    /// <summary>
    /// Keeps later changes to a counter apart from its base value, so that a cloud merge can replace the base
    /// without losing what was earned or spent on this device.
    /// </summary>
    public void SetPatched(string? key)
    {
        // A patch already there is kept, so calling this again loses no changes.
        if (CheckForKey(key))
            intPatches.TryAdd(key, 0);
    }

    /// <summary>Folds the patches into the values of <paramref name="keysOverride"/>, or of this store when it is null.</summary>
    public void ApplyPatches(Dictionary<string, object?>? keysOverride, bool removePatches)
    {
        var target = keysOverride ?? keys;
        // Walks a copy, since the loop writes to intPatches.
        foreach (var (key, patch) in intPatches.ToArray())
        {
            if (target.TryGetValue(key, out var value))
                target[key] = WithPatch(CastToInt(value), patch);

            // Set to 0 rather than removed, so the key stays patched and later changes are still
            // kept apart.
            if (removePatches)
                intPatches[key] = 0;
        }
    }

    public static int DateTimeToInt(DateTime date) => (int)(date - epochStart).TotalSeconds;

    public static DateTime IntToDateTime(int seconds) => epochStart.AddSeconds(seconds);

    public static bool isIntegerType(object? value) => value is int or long or short or sbyte or uint or ulong or ushort or byte;

    public static bool isFloatingNumberType(object? value) => value is float or double or decimal;

    /// <summary>
    /// Types without a case of their own go through their text, so "42" gives 42, while null or a
    /// text that is not a whole number gives 0.
    /// </summary>
    public static int CastToInt(object? value) => value switch
    {
        int number => number,
        long number => (int)number,
        float number => (int)number,
        _ => int.TryParse(TextOf(value), CultureInfo.InvariantCulture, out var parsed) ? parsed : 0,
    };

    public static float CastToFloat(object? value) => value switch
    {
        float number => number,
        double number => (float)number,
        int number => number,
        _ => float.TryParse(TextOf(value), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0f,
    };

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device, as the parsing above
    /// expects.
    /// </summary>
    static string? TextOf(object? value) => value == null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    /// <summary>Never negative, and a counter at the top stays there rather than wrapping round to nothing.</summary>
    static int WithPatch(int value, int patch) => (int)Math.Clamp((long)value + patch, 0, int.MaxValue);

    bool TryGet(string? key, out object? value)
    {
        value = null;
        return CheckForKey(key) && keys.TryGetValue(key, out value);
    }

    void Store(string? key, object? value)
    {
        if (!CheckForKey(key))
            return;

        keys[key] = value;
        MarkModified();
    }
}
