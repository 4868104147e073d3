/*
 * Reads single pixels of a rendered customer to check how skin, underwear and make-up are
 * coloured. Fixed points on the model are projected through an orthographic camera that faces it,
 * and ColorAt renders a new picture for each reading. The tests read a colour, change the skin
 * material or a make-up layer, and read again at the same place.
 */
using Hemline.Art.Customers;

namespace Hemline.Art.Tests;

public sealed class PaintedFaceTests : IDisposable
{
    static readonly Vector3 EyeWhite = new(0.078f, 1.527f, 0.093f);
    static readonly Vector3 Iris = new(0.053f, 1.517f, 0.11f);
    static readonly Vector3 Cheek = new(0.04f, 1.475f, 0.108f);
    static readonly Vector3 LowerLip = new(0.008f, 1.457f, 0.108f);
    static readonly Vector3 Vest = new(0f, 1.2f, 0.1f);

    readonly TestEngine engine = new();
    readonly Sitter sitter = new("poppy");
    readonly Camera camera = new SceneObject("Camera").Add(new Camera { IsOrthographic = true, OrthographicSize = 0.3f });

    public PaintedFaceTests()
    {
        camera.Transform.Position = new Vector3(0f, 1.4f, 2f);
        camera.Transform.Rotation = Quaternion.Looking(Vector3.Back);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_skin_tone_tints_neither_the_eyes_nor_the_vest()
    {
        Color[] before = [ColorAt(EyeWhite), ColorAt(Vest), ColorAt(Cheek)];

        sitter.Part(PartNames.Head).SharedMaterial!.Color = Color.Hex(0x96603F);

        Assert.True(IsLike(before[0], ColorAt(EyeWhite)));
        Assert.True(IsLike(before[1], ColorAt(Vest)));
        // The cheek is the control: without its change, the two checks above would pass even if
        // the tint did nothing.
        Assert.False(IsLike(before[2], ColorAt(Cheek)));
    }

    [Theory]
    [InlineData("_VestColor", 0f, 1.2f)]
    [InlineData("_ShortsColor", 0.07f, 0.9f)]
    public void A_vest_or_shorts_of_a_clear_colour_is_not_worn_and_the_skin_tone_shows_there(string slot, float x, float y)
    {
        var place = new Vector3(x, y, 0.1f);
        // Moves the camera to the garment's height, since the shorts at 0.9 lie below a picture
        // centred on 1.4.
        camera.Transform.Position = new Vector3(0f, y, 2f);
        var skin = sitter.Part(PartNames.Top).SharedMaterial!;
        var worn = ColorAt(place);

        skin.SetColor(slot, skin.GetColor(slot) with { A = 0f });
        var bare = ColorAt(place);
        // Only the skin tone changes between the last two readings, so a difference there proves
        // that skin is showing and not just another garment colour.
        skin.Color = Color.Hex(0x96603F);

        Assert.False(IsLike(worn, bare));
        Assert.False(IsLike(bare, ColorAt(place)));
    }

    [Theory]
    [InlineData("roseshadow", false)]
    [InlineData("plumlips", true)]
    public void Make_up_keeps_off_an_open_eye_or_mouth_and_shows_on_a_shut_one(string item, bool onLips)
    {
        var head = sitter.Part(PartNames.Head);
        var layer = head.SceneObject.Clone(sitter.Model.Transform).Require<SkinnedMeshRenderer>();
        layer.SharedMaterial = new Material(Shader.MakeUp) { MainTexture = Content.Get<Texture2D>($"{item}/{item}") }
            .SetFloat("_OnLips", onLips ? 1f : 0f);

        bool Shows(bool open)
        {
            var shape = onLips ? FaceShape.Jaw : FaceShape.RightUpperLid;
            // The jaw shape opens the mouth but the lid shape shuts the eye, so the high weight
            // means open for lips and shut for eyes. Both renderers get it, because the layer is a
            // copy of the head and has to follow its surface.
            foreach (var renderer in new[] { head, layer })
                renderer.SetBlendShapeWeight(head.SharedMesh!.IndexOfBlendShape(shape.Name), open == onLips ? 95f : 0f);

            var place = onLips ? LowerLip : Iris + Vector3.Up * 0.008f;
            layer.Enabled = false;
            var bare = ColorAt(place);
            layer.Enabled = true;
            return !IsLike(bare, ColorAt(place));
        }

        Assert.False(Shows(open: true));
        Assert.True(Shows(open: false));
    }

    /// <summary>
    /// Measures over all four channels; 0.04 lets a single channel differ by about 10 steps of 255.
    /// </summary>
    static bool IsLike(Color a, Color b) => Vector4.Distance(a.ToVector(), b.ToVector()) < 0.04f;

    Color ColorAt(Vector3 point)
    {
        var pixel = camera.WorldToScreenPoint(point);
        return engine.Screenshot().GetPixel((int)pixel.X, (int)pixel.Y);
    }
}
