using Game;

namespace Hemline.Scenes;

public static partial class StepsScene
{
    /// <summary>A step's object gets its name from here, which also names its icon in the HUD and its analytics events.</summary>
    static readonly Dictionary<string, Func<Step>> Builders = new()
    {
        ["stickers"] = StickersBuilder.Stickers,
        ["mask"] = StickersBuilder.Masks,
        ["paint"] = PaintBuilder.Build,
        ["makeup"] = StylingBuilder.MakeUp,
        ["relook"] = StylingBuilder.Accessories,
        ["unroll"] = UnrollBuilder.Build,
        ["iron"] = IronBuilder.Build,
        ["cut"] = CutBuilder.Build,
        ["sew"] = SewBuilder.Build,
        ["fit"] = FitBuilder.Build,
    };
}
