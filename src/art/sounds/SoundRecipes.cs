namespace Hemline.Art.Sounds;

/// <summary>The packs "sounds" and "music", each one bank under its own name.</summary>
public sealed class SoundRecipes : IRecipeBook
{
    public IEnumerable<Recipe> Recipes(ContentSource content) => [Bank("sounds", [.. Jingles.All, .. Handiwork.All]), Bank("music", Tune.All)];

    static Recipe Bank(string name, IEnumerable<Take> takes) =>
        new(name, pack => pack.Add(new SoundBank { Name = name, Sounds = [.. takes.AsParallel().AsOrdered().Select(take => take.ToSound())] }));
}
