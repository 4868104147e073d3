/*
 * Dresses customers through the real fitting step and checks what shows and what stays put. One
 * test follows the customer's own vest and shorts before and after a cut; the other takes every
 * pairing of pattern and customer, first standing, then walking in the skinned cloth.
 */
using Game.Flow;
using Game.Tests.Making;
using Hemline.Fabric;

namespace Game.Tests.Authored;

public class WardrobeTests
{
    /// <summary>
    /// Patches are numbered from 0, so -1 cannot be one of them.
    /// </summary>
    const int NoPatch = -1;

    /// <summary>The first level or patch that pairs each pattern with each customer.</summary>
    public static TheoryData<string, string, int> Pairings()
    {
        using var game = TestGame.Bare();
        // Levels come before patches, so a patch yields a case only if its customer is not already
        // paired with that pattern and build.
        List<(Level Level, string Customer, int Patch)> orders =
        [
            .. Content.Names("levels").Select(Content.Get<Level>).Select(level => (level, level.customer, NoPatch)),
            .. Content.ReadData<LevelLoop>("tables/loop.json")!.levels
                .Select((patch, index) => (Content.Get<Level>(patch.levelBundle), patch.customer, index)),
        ];
        // The result is filled before the game is disposed, so no content is read afterwards.
        return
        [
            .. orders.DistinctBy(order => (order.Level.pattern, order.Level.build, order.Customer))
                .Select(order => (order.Level.Name, order.Customer, order.Patch)),
        ];
    }

    [Theory]
    [InlineData("cutoffs", true, false)]
    [InlineData("paintedtee", false, true)]
    [InlineData("daisydress", false, false)]
    public void The_customers_own_clothes_stay_on_only_where_the_garment_is_not_worn_even_once_it_is_trimmed(
        string level, bool keepsVest, bool keepsShorts)
    {
        using var fitting = new Fitting(TestGame.FittingOrder(level)).Ready();
        (bool, bool) Kept()
        {
            // Shirt and Legs must share one material; a clothing colour with an alpha of 0 means
            // that the piece is not worn.
            var skins = new[] { "Shirt", "Legs" }.Select(part => fitting.Step.customer!.SceneObject.Part(part).Require<SkinnedMeshRenderer>().SharedMaterial!);
            var skin = Assert.Single(skins.Distinct());
            return (skin.GetColor("_VestColor").A > 0f, skin.GetColor("_ShortsColor").A > 0f);
        }
        Assert.Equal((keepsVest, keepsShorts), Kept());

        // The cut runs level across the garment. The step is then played to its end, so the second
        // check sees the trimmed result.
        fitting.StartCut(new Vector2(-2.5f, 4.6f), new Vector2(2.5f, 4.6f));
        fitting.Ready();
        fitting.Game.Tap("next");
        fitting.Game.RunUntil(() => !fitting.Step.IsLive);

        Assert.Equal((keepsVest, keepsShorts), Kept());
    }

    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_garment_stays_on_its_customer_standing_and_in_mid_stride(string level, string customer, int patch)
    {
        using var fitting = new Fitting(TestGame.FittingOrder(level, patch));
        fitting.Ready().Game.Run(2f);
        float top = fitting.Step.level.fittingEndOffset.Y;

        Assert.Equal(customer, fitting.Step.level.customer);
        Assert.False(fitting.Step.lost);
        // The cloth's highest point must stay near the height it was fitted at, or the garment has
        // slipped.
        Assert.Equal(top, fitting.Solver.Bounds.Max.Y, 0.3f);
        Assert.InRange(fitting.SeamGaps.Max(), 0f, 0.05f);
        Assert.Equal(0, fitting.CountBuried(fitting.Mesh, fitting.Cloth.Transform, "Head", "Shirt", "Legs"));

        SkinnedCloth worn = fitting.Step.skinnedCloth;
        fitting.Step.SkinCloth(clothEnabled: true);
        fitting.Step.customer!.anim!.Play("CatWalk");
        // Lets the walk get under way before anything is counted.
        fitting.Game.Run(0.8f);

        // Four steps, every other frame: the legs pass each other in a handful of frames.
        var buried = new List<int>();
        // 72 moments of two frames each cover 144 frames. Each count is kept, because the worst
        // moment decides.
        for (int moment = 0; moment < 72; moment++)
        {
            fitting.Game.Step(2);
            Mesh drawn = worn.Require<SkinnedClothRenderer>().ClothMesh!;
            buried.Add(fitting.CountBuried(drawn, worn.Transform, "Legs"));
            Assert.Equal(top, worn.Solver!.Bounds.Max.Y, 0.6f);
        }

        // A little is squeezed between the legs, out of sight.
        int triangles = worn.Require<SkinnedClothRenderer>().ClothMesh!.Triangles.Length / 3;
        // Up to one triangle in a hundred may be buried, rounded down: 2,450 triangles would allow
        // 24.
        Assert.InRange(buried.Max(), 0, triangles / 100);
    }
}
