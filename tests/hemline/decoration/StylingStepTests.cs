/*
 * Dresses and makes up the customer through tabs and tiles, and checks what is worn by the item
 * links found under the customer. Picking an item puts it on, picking it again takes it off, and
 * another of the same tab replaces it; the tests build on these three rules. They also follow what
 * this does to the customer's own parts, which are hidden and shown but not lost. The last test
 * needs no level and checks the remapping of a mesh's texture coordinates by itself.
 */
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Scenes;
using static Game.Tests.Decoration.Atelier;

namespace Game.Tests.Decoration;

public sealed class StylingStepTests
{
    /// <summary>
    /// Sorted by name, so that a comparison does not depend on the order in which things were put
    /// on.
    /// </summary>
    static string[] Worn(Step step) =>
        [.. step.customer!.GetAllInChildren<LinkWithItem>().Select(link => link.item!.GetShortName()).Order()];

    /// <summary>
    /// An item's tile is on its tab's page, so the tab has to be opened first.
    /// </summary>
    static void Wear(TestGame game, string tab, string item)
    {
        game.Tap(tab);
        game.Pick(item);
    }

    [Fact]
    public void Each_tab_holds_one_make_up_and_a_paid_one_is_consumed_once()
    {
        using var game = Playing("makeup relook");
        var step = game.AwaitStep<MakeUpStep>();
        Wear(game, "Lips", "peachlips");
        Wear(game, "Eyes", "roseshadow");
        Wear(game, "Cheeks", "rosyblush");
        // The second pick takes the blush off again, which is why Cheeks ends up without an item.
        game.Pick("rosyblush");
        // From here on consumption is listed; the plum lips then replace the peach ones, which
        // must not appear in it.
        List<string> consumed = Charging("plumlips");
        Wear(game, "Lips", "plumlips");

        game.Leave(step);

        Assert.Equal(["plumlips", "roseshadow"], Worn(step));
        Assert.Equal((true, false), (step.HasPlacedTag("Eyes"), step.HasPlacedTag("Cheeks")));
        Assert.Equal(["plumlips"], consumed);
    }

    /// <summary>On another page the hand shows the tab of what the customer asks for; on its own page, its tile.</summary>
    [Theory]
    [InlineData("twirlskirt", "relook", "Feet", "rubyshoes")]
    [InlineData("bubbledress", "makeup", "Cheeks", "heartcheeks")]
    [InlineData("partydress", "makeup", "Eyes", "goldshadow")]
    public void The_hint_points_at_what_the_order_asks_for(string level, string steps, string tag, string item)
    {
        using var game = TestGame.Playing(level, steps);
        var step = (StylingStep)game.AwaitStep<Step>();
        HintHand hand = step.SceneObject.GetInChildren<HintHand>(includeInactive: true)!;
        Tabs.Tab page = step.tabs.tabs.Single(tab => tab.tab!.Tag == tag);
        game.Run(2f);

        // If the right page is open from the start there is no tab to point at, and only the tile
        // is checked.
        if (step.tabs.GetSelectedTab() != page)
        {
            Assert.True(hand.SceneObject.ActiveInHierarchy);
            Near.Equal(((RectTransform)page.button!.Transform).WorldCenter.XY, hand.Transform.Position.XY);
            game.Tap(tag);
        }
        var tile = (RectTransform)game.Tile(item).Transform;
        game.Run(1f);

        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Near.Equal(tile.WorldCenter.XY, hand.Transform.Position.XY);
    }

    [Fact]
    public void Make_up_follows_a_blink_frame_by_frame_and_Clear_leaves_the_skin_alone()
    {
        using var game = Playing("makeup");
        var step = game.AwaitStep<MakeUpStep>();
        Wear(game, "Eyes", "roseshadow");
        AutoBlink blink = step.customer!.GetAutoBlink()!;
        var head = blink.Require<SkinnedMeshRenderer>();
        var layer = step.customer.SceneObject.Part("roseshadowHead").Require<SkinnedMeshRenderer>();
        // The index found in the head's mesh is used on the make-up's layer too, so both must have
        // their blend shapes in the same order.
        int lid = head.SharedMesh!.IndexOfBlendShape(blink.blinkBlendShapes[0]);

        // Blinks come in their own time, so up to a minute is allowed. The weights are compared in
        // that very frame, where a layer one frame late would differ.
        game.RunUntil(() => head.GetBlendShapeWeight(lid) > 20f, seconds: 60f);
        Assert.Equal(head.GetBlendShapeWeight(lid), layer.GetBlendShapeWeight(lid));

        game.Tap("clear");
        Assert.Empty(Worn(step));
        // The make-up is gone, but the head's own material and mesh must not have been destroyed
        // with it.
        Assert.True(head.SharedMaterial.Exists() && head.SharedMesh.Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_setup_the_error_is_logged_and_nothing_is_added_to_the_head(bool knowsCustomer)
    {
        using var game = Playing("relook makeup");
        // The setups are spoilt while the step before is still running. One case removes only the
        // entry for the lips; the other makes the filter match no customer.
        var step = game.Steps.steps.OfType<MakeUpStep>().Single();
        if (knowsCustomer)
            step.characterSetups[0].tagSetups.RemoveAll(setup => setup.tag == "Lips");
        else
            step.characterSetups[0].nameFilter = "stranger";
        game.SkipTo<MakeUpStep>();
        int parts = step.customer!.Transform.ChildCount;

        game.Pick("cherrylips");

        // A missing tag logs one error, a customer without any setup two.
        Assert.Equal(knowsCustomer ? 1 : 2, game.TakeErrors().Length);
        Assert.Equal((parts, 0f), (step.customer.Transform.ChildCount, step.GetProgression()));
    }

    /// <summary>
    /// The last two columns say whether the level hides the customer's own part and whether it
    /// returns. Hidden glasses, hats and hair stay away, but the customer's own feet come back even
    /// then, as the row with the sneakers shows.
    /// </summary>
    [Theory]
    [InlineData("hazel", "Glasses", "sunglasses", false, true)]
    [InlineData("hazel", "Glasses", "sunglasses", true, false)]
    [InlineData("fern", "Hat", "redberet", false, true)]
    [InlineData("fern", "Hat", "redberet", true, false)]
    [InlineData("fern", "Hair", "candybob", true, false)]
    [InlineData("fern", "Feet", "sneakers", true, true)]
    public void Taking_an_accessory_off_brings_the_customers_own_back_as_the_level_allows(
        string customer, string kind, string item, bool levelHides, bool returns)
    {
        using var game = Playing("relook", level =>
        {
            level.customer = customer;
            level.noGlasses = level.noHat = level.noHair = level.noFeet = levelHides;
        });
        var step = game.AwaitStep<RelookingStep>();
        SceneObject own = step.customer!.SceneObject.Part(kind);

        Wear(game, kind, item);
        Assert.Equal((false, true), (own.ActiveSelf, step.HasPlacedTag(kind)));

        game.Pick(item);
        // The score stays at 100 although nothing is worn any more.
        Assert.Equal((returns, 100), (own.ActiveSelf, step.GetScore()));
        Assert.Empty(Worn(step));
    }

    [Fact]
    public void A_hat_rides_on_whatever_hair_is_under_it_and_Clear_restores_the_customer()
    {
        using var game = Playing("relook", level => level.customer = "fern");
        var step = game.AwaitStep<RelookingStep>();
        SceneObject ownHat = step.customer!.SceneObject.Part("Hat");
        Wear(game, "Hat", "tophat");
        var hat = step.customer.SceneObject.Part("tophat").GetInChildren<SkinnedMeshOffseter>()!;
        // The height over the customer's own hair is the measure for the rest: the curls must lift
        // the hat by more than 0.03, and taking them off must bring it back to within 0.02.
        float onOwnHair = hat.worldOffset.Y;

        Wear(game, "Hair", "midnightcurls");
        Assert.True(hat.worldOffset.Y > onOwnHair + 0.03f, $"from {onOwnHair} to {hat.worldOffset.Y}");
        game.Pick("midnightcurls");
        Assert.Equal(onOwnHair, hat.worldOffset.Y, tolerance: 0.02f);
        // The top hat is still on, so changing the hair must not bring the customer's own hat
        // back.
        Assert.False(ownHat.ActiveSelf);

        game.Tap("clear");
        Assert.Equal((true, 0), (ownHat.ActiveSelf, step.GetScore()));
        Assert.Empty(Worn(step));
    }

    [Fact]
    public void Each_side_of_a_mesh_is_remapped_in_its_own_way_in_a_copy()
    {
        using var game = TestGame.Bare();
        Mesh shared = Mesh.Quad();
        shared.Uvs = [new(0.4f, 0.5f), new(0.6f, 0.5f), new(0.5f, 0.6f), new(0.5f, 0.5f)];
        var filter = game.Add(new MeshFilter { SharedMesh = shared });
        var modification = new UVModification { leftScale = new(2f), rightRotationDeg = 90f, rightOffset = new(0.01f, 0f) };
        var modifier = filter.SceneObject.Add(new UVModifier { uvModification = modification });

        // Attached twice on purpose: the second time must not remap what is already remapped, or
        // the left point would move on from 0.3 to 0.1.
        modifier.AttachTo(filter.SceneObject);
        modifier.AttachTo(filter.SceneObject);

        // Both sides turn and scale about (0.5, 0.5). On the left, 0.4 is 0.1 from the middle and
        // doubles to 0.3. On the right, (0.6, 0.5) turns to (0.5, 0.6) and shifts to (0.51, 0.6).
        // A point at exactly 0.5 counts as right.
        Vector2[] expected = [new(0.3f, 0.5f), new(0.51f, 0.6f), new(0.41f, 0.5f), new(0.51f, 0.5f)];
        Assert.All(expected.Zip(filter.SharedMesh!.Uvs.ToArray()), pair => Near.Equal(pair.First, pair.Second));
        Assert.Equal(new Vector2(0.4f, 0.5f), shared.Uvs[0]);
    }
}
