namespace Game.Garments;

/// <summary>The measures of a build that patterns are drafted to, in world units, as they count on a flat half panel.</summary>
/// <param name="Bust">A quarter of the way round, like <paramref name="Waist"/> and <paramref name="Hips"/>.</param>
/// <param name="Thigh">Half of the way round one thigh.</param>
public sealed record Girths(float Bust, float Waist, float Hips, float Thigh)
{
    /// <summary>By the name of a file in <c>content/builds</c>.</summary>
    public static Girths Load(string build) =>
        Content.ReadData<Girths>($"builds/{build}.json") ?? throw new InvalidDataException($"There is no build \"{build}\"");
}
