using Game.Toolkit;

namespace Game.Services;

/// <summary>The changes that were folded into the save's counters for an upload, kept in case it fails.</summary>
sealed class FoldedPatches
{
    readonly Save save;
    readonly List<(string Key, object? Base, int Patch)> counters = [];

    FoldedPatches(Save save) => this.save = save;

    public static FoldedPatches Fold(Save save)
    {
        var folded = new FoldedPatches(save);
        foreach ((string key, int patch) in save.GetIntPatches())
        {
            if (save.keys.TryGetValue(key, out object? amount))
                folded.counters.Add((key, amount, patch));
        }
        save.ApplyPatches(null, removePatches: true);
        return folded;
    }

    /// <summary>Makes them patches again, together with whatever changed since, so that the next merge keeps them.</summary>
    public void PutBack()
    {
        foreach ((string key, object? amount, int patch) in counters)
        {
            if (!save.isPatched(key))
                continue;

            save.keys[key] = amount;
            save.GetIntPatches()[key] += patch;
        }

        // The file may have been written in between, with the changes folded in.
        save.Write();
    }
}
