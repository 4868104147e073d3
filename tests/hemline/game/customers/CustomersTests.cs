/*
 * Follows customers through a visit: walking in, asking, reacting to the stars, leaving and making
 * room for the next. A test opens a Visit, brings someone in with Spawn or Receive, drives
 * Customers through calls such as Play, Finish, SayByeAndGo and Reset, and then reads bones, face
 * shapes, sound, materials or what still exists. Since walks and fades take time, many checks
 * depend on how long the game has run in between.
 */
using Game.Flow;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Tests.Flow;

public sealed class CustomersTests
{
    /// <summary>
    /// The garment follows the customer by a constraint and is not their child, so destroying the
    /// customer alone would leave it behind.
    /// </summary>
    static SceneObject Dress(Customer customer) => new SceneObject("Garment holder")
        .With(new ParentConstraint { Source = customer.Transform }, new ClothSolver())
        .With(new SceneObject("Garment").Inactive().With(new SkinnedCloth()));

    [Fact]
    public void A_customer_walks_in_with_trailing_hair_turns_to_the_player_and_asks_with_moving_lips()
    {
        using var visit = new Visit();
        visit.Spawn();
        visit.Customers.Play(0.2f);
        // The customer is still walking after this, which is when the hair trails and the bubble
        // has to stay hidden.
        visit.Game.Run(2f);
        SceneObject hair = visit.Part("Hair").SceneObject;
        // The hair has its own copy of the bone. Measured from the body's, a negative part along
        // Forward means that it lags behind the walk.
        Vector3 trail = hair.Part("TP Tress").Transform.Position - visit.Part("TP Tress").Position;
        Assert.InRange(Vector3.Dot(trail, visit.Customer.Transform.Forward), -0.5f, -0.1f);
        Near.Equal(visit.Part("TP Head").Position, hair.Part("TP Head").Transform.Position);
        Assert.False(visit.Customers.currentEmotions!.IsLive);

        visit.Game.RunUntil(visit.Customer.isIdle);
        using var sound = new AudioRecording();
        var face = visit.Watch(3f, () => (Jaw: visit.FaceShape("Jaw"), Lid: visit.FaceShape("EYELup BLINK")));

        Assert.Equal(visit.Customers.customerDeskLocator.Position, visit.Customer.Transform.Position);
        Vector3 toPlayer = Camera.Main!.Transform.Position - visit.Part("TP Head").Position;
        Assert.InRange(visit.Part("TP Head").Forward.AngleTo(toPlayer), 0f, 1f);
        // The head aims straight at the camera, while the body turns only on the level, so height
        // is taken out here.
        Assert.InRange(visit.Customer.Transform.Forward.AngleTo(Customer.OnlyXZ(toPlayer)), 0f, 3f);
        Canvas bubble = visit.Customers.currentEmotions.GetInChildren<Canvas>()!;
        Assert.Contains(bubble.ShownGraphics, shown => shown is Text { Value: Visit.Request });
        Assert.Contains(sound.Samples, sample => sample > 0.05f);
        // Counts the moments when the jaw passes 60 on its way open, not the frames it stays
        // there: 50, 70, 80, 40, 65 would make two.
        Assert.InRange(face.Zip(face.Skip(1)).Count(pair => pair.First.Jaw < 60f && pair.Second.Jaw >= 60f), 3, 8);
        Assert.InRange(face.Count(frame => frame.Lid > 90f), 1, 20);
        Assert.InRange(face[^1].Jaw, 0f, 40f);
    }

    [Theory]
    [InlineData(false, "Bye")]
    [InlineData(true, "Refused")]
    public void A_customer_says_goodbye_fades_at_the_door_and_takes_their_garment_and_pack_along(bool refused, string gesture)
    {
        using var visit = new Visit();
        Customer customer = visit.Receive();
        SceneObject garment = Dress(customer);
        var cloth = new SceneObject("Cloth", garment.Transform).Showing(Sheets.Level(2, 1f), new Material(Shader.Unlit));
        ContentPack pack = customer.Require<ManageBundle>().assetBundle!;
        var head = visit.Part("Head").Require<Renderer>();
        // Lets the greeting finish, so that the sound checked later can only be the goodbye.
        visit.Game.Run(3f);

        visit.Customers.SayByeAndGo(refused, teleportToDeskPosition: false, destroyVip: true, speak: true);
        visit.Game.Run(0.3f);
        // currentCustomer is cleared at once, while the figure is still there to gesture and fade.
        // The test therefore took hold of customer, pack and head beforehand.
        Assert.Null(visit.Customers.currentCustomer);
        Assert.NotNull(garment.GetInChildren<SleepsOutOfSight>(includeInactive: true));
        Assert.Equal(gesture, customer.anim!.CurrentState());
        // A refused customer leaves in silence even with speak set.
        Assert.Equal(!refused, visit.Customers.Require<AudioSource>().IsPlaying);

        visit.Game.RunUntil(() => head.SharedMaterial!.Color.A < 0.5f, seconds: 2.5f);
        // By the time the head is half faded the walk to the door must be over, and the cloth has
        // to fade along.
        Assert.Equal(visit.Customers.customerByeLocator.Position, customer.Transform.Position);
        Assert.InRange(cloth.Require<Renderer>().SharedMaterial!.Color.A, 0f, 0.5f);
        visit.Game.Run(0.5f);
        Assert.All<EngineObject>([customer, garment, pack], gone => Assert.False(gone.Exists()));
    }

    /// <summary>
    /// The lowest int, -2147483648, has no positive counterpart in an int, so a hash of that value
    /// cannot simply be negated; the largest int is expected in its place.
    /// </summary>
    [Fact]
    public void A_name_with_the_lowest_hash_has_a_voice_too() => Assert.Equal(int.MaxValue, Customers.VoiceIndexOf("jabjwkil"));

    [Fact]
    public void Starting_to_play_removes_whoever_is_still_leaving_and_keeps_the_new_customer()
    {
        using var visit = new Visit();
        Customer leaving = visit.Receive(vip: true);
        SceneObject garment = Dress(leaving);
        Assert.Equal("TP R Hand", visit.Customers.vip!.Transform.Parent!.Name);
        visit.Customers.SayByeAndGo(refused: false, teleportToDeskPosition: true, destroyVip: true, speak: false);
        visit.Spawn("gus");
        visit.Customers.Play(1f);

        // Switching this object off is how the start of play shows here. The one leaving can no
        // longer be seen out step by step, so they and the garment must go, while gus still ends
        // up idle.
        visit.Customers.SceneObject.SetActive(false);
        visit.Game.Run(2f);

        Assert.False(leaving.Exists() || garment.Exists());
        Assert.True(visit.Customer.isIdle());
    }

    [Theory]
    [InlineData("")]
    [InlineData("nobody")]
    [InlineData("daisy")]
    public void Without_a_customer_in_the_pack_the_workshop_stays_empty_and_goes_on(string name)
    {
        using var visit = new Visit();
        visit.Spawn(name);
        Assert.Contains(visit.Game.TakeErrors(), error => error.Contains("Coulnd't load customer bundle: "));

        // currentCustomer is null from here on, and each of these calls has to get by without one.
        visit.Customers.Play(0f);
        visit.Game.Run(1f);
        visit.Customers.SayByeAndGo(false, true, true, true);
        visit.Customers.Reset();

        Assert.Null(visit.Customers.currentCustomer);
    }

    [Fact]
    public void A_customer_of_an_unknown_family_is_reported_and_spawned_all_the_same()
    {
        using var visit = new Visit();
        // Emptied before Spawn, so that the lookup made there finds nothing.
        visit.Customers.characterVisuals.settings!.Clear();

        visit.Spawn();

        visit.Game.ExpectError("Couldn't find settings for: customer_female_slim_poppy");
        Assert.False(visit.Customers.characterVisuals.isAttached());
        Assert.NotNull(visit.Customers.currentEmotions);
    }

    [Theory]
    [InlineData(0, "IdleUnhappy5", CharacterEmotion.Type.Unhappy)]
    [InlineData(1, "IdleNeutral", CharacterEmotion.Type.Neutral)]
    [InlineData(2, "IdleHappy", CharacterEmotion.Type.Happy)]
    public void A_finished_customer_reacts_to_the_stars_and_the_next_one_may_still_wave(
        int stars, string idle, CharacterEmotion.Type face)
    {
        using var visit = new Visit();
        visit.Spawn();

        visit.Customers.Finish(stars);
        visit.Customers.ShowCustomerEmotion(snap: true);
        visit.Game.Run(0.6f);

        CharacterEmotion bubble = visit.Customers.currentEmotions!;
        Assert.Equal(idle, visit.Customer.anim!.CurrentState());
        // One type can have several pictures, and any of them will do.
        Assert.Contains(bubble.emotionImage.Sprite, bubble.emotions.Single(emotion => emotion.type == face).emotions);
        Assert.True(bubble.emotionImage.IsLive && !bubble.emotionText.IsLive);
        // The wave goes from the customer's own list only. customerIdles also serves those who
        // come later, so the two must not be the same list.
        Assert.DoesNotContain(visit.Customer.idles!, kept => kept.stateName == "IdleWave");
        Assert.Contains(visit.Customers.customerIdles, kept => kept.stateName == "IdleWave");
    }

    [Fact]
    public void Every_customer_is_tinted_and_undressed_without_a_change_to_their_pack()
    {
        using var visit = new Visit();
        CharacterVisuals visuals = visit.Customers.characterVisuals;
        foreach (string name in Content.Names("customers"))
        {
            visit.Customers.Reset();
            visit.Spawn(name);
            visuals.SetSkin(SkinType.Green, 0f);
            visuals.InitWith(new Level { nakedBottom = true, noGlasses = true, noHat = true, noFeet = true });

            List<SkinnedMeshRenderer> shown = visit.Customer.GetAllInChildren<SkinnedMeshRenderer>();
            Assert.Equal(["Hair", "Head", "Legs", "Shirt"], shown.Select(part => part.Name).Order());
            Assert.All(shown.SelectMany(part => part.Bones), bone => Assert.True(bone!.IsUnder(visit.Customer.Transform)));
            shown.RemoveAll(part => part.Name == "Hair");
            // Head, Legs and Shirt have to share one material. The NotSame check below shows it to
            // be a copy: tinting the pack's own asset would change it for every later use.
            Material skin = Assert.Single(shown.Select(part => part.SharedMaterial!).Distinct());
            Assert.Equal((Color.Hex(0xA9DB9E), 0f), (skin.Color, skin.GetFloat("_Glossiness")));
            Assert.NotSame(skin, visit.Customer.Require<ManageBundle>().assetBundle!.Load<Material>(skin.Name));

            visuals.Reset();
            Assert.True(visit.Part("Feet").SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_picture_from_before_holds_the_whole_figure_and_leaves_the_customer_where_they_were()
    {
        using var visit = new Visit();
        visit.Spawn();
        Customer customer = visit.Customer;

        customer.CaptureBeforeScreenshot(
            Color.Blue, new Vector3(0f, 200f, 0f), Quaternion.Euler(0f, 90f, 0f), 3.75f, 410, 512, 24, 7.5f, 0.5f, 1f);

        RenderTarget target = customer.beforeScreenshot!;
        Texture2D picture = target.ReadPixels();
        // The background is pure blue, so any red in a pixel belongs to the figure.
        bool ShowsFigure(int y) => Enumerable.Range(0, 410).Any(x => picture.GetPixel(x, y).R > 0);
        int[] rows = [.. Enumerable.Range(0, 512).Where(ShowsFigure)];
        // The lowest row, 0, and the highest, 511, stay empty: the figure fills the height without
        // touching either edge.
        Assert.InRange(rows[0], 1, 50);
        Assert.InRange(rows[^1], 460, 510);
        Assert.Equal(visit.Customers.customerStartLocator.Position, customer.Transform.Position);
        // Reset has to destroy the picture as well, which is why target was fetched before the
        // customer goes.
        visit.Customers.Reset();
        Assert.False(target.Exists());
    }
}
