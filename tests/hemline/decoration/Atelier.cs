using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Making;

namespace Game.Tests.Decoration;

/// <summary>Sets a decoration step up, and reads what it has done.</summary>
static class Atelier
{
    public const string Paint = "_Paint";
    public const string Relief = "_PaintNormal";
    public const string CutMask = "_Alpha";

    /// <summary>Plays steps with every item to hand. A VIP's order asks for no video before its stickers.</summary>
    public static TestGame Playing(string steps, Action<Level>? change = null)
    {
        TestGame game = TestGame.Playing("daisydress", steps, level =>
        {
            level.VIP = true;
            change?.Invoke(level);
        });
        PricingsManager.inst.DEBUGEverythingFree = PricingsManager.inst.DEBUGEverythingUnlocked = true;
        return game;
    }

    /// <summary>Ends the free-for-all, gives an item a price, and lists all that is consumed from then on.</summary>
    public static List<string> Charging(string item)
    {
        List<string> consumed = [];
        PricingsManager.inst.DEBUGEverythingFree = false;
        PricingsManager.inst.FindUnlock(item)!.pricing = new PricingsManager.Pricing(Currency.Coin, 10);
        CurrencyCounter.AddCurrency(Currency.Coin, 10, updateUI: false, save: false, bounce: false);
        PricingsManager.OnConsumed += consumed.Add;
        return consumed;
    }

    /// <summary>What the fabric shows in one of its slots, previews included.</summary>
    public static Color32[] Shown(this FabricDecorationStep step, string slot)
    {
        Texture2D copy = ((RenderTarget)step.cloth.Require<Renderer>().SharedMaterial!.GetTexture(slot)!).ReadPixels();
        Color32[] pixels = copy.Pixels.ToArray();
        copy.DestroyNow();
        return pixels;
    }

    /// <summary>The texel so far right of and above the middle of the fabric, in world units.</summary>
    public static Color32 ShownAt(this FabricDecorationStep step, string slot, float right, float up)
    {
        int side = PaintingHelper.FindPaintable(step.cloth, slot)!.Width;
        Vector2 texel = (new Vector2(right / 7.5f, up / 10f) + new Vector2(0.5f)) * side;
        return step.Shown(slot)[(int)texel.X + (int)texel.Y * side];
    }

    /// <summary>A failure that printed a million texels would say less than their count.</summary>
    public static int Differences(this Color32[] before, Color32[] after) =>
        before.Zip(after).Count(pair => pair.First != pair.Second);

    public static void Leave(this TestGame game, Step step)
    {
        game.Tap("next");
        game.RunUntil(() => !step.IsLive);
    }
}
