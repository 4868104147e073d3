using Game;
using Game.Decoration;

namespace Hemline.Tour;

/// <summary>
/// Lays a stencil, or dots the piece with a sticker. The first time, it adds a photo and words, undoes them, and adds them
/// again to keep: the parade shows them among the dots.
/// </summary>
sealed class StickersPlayer : StepPlayer<StickersStep>
{
    const float DotSpacing = 0.85f;
    const float DotMargin = 0.4f;
    const float DotNotches = -5f;

    /// <summary>The photo and the words go in the middle of the piece, and the dots keep above and below them.</summary>
    const float ExtrasReach = 1f;

    static readonly Vector2 PhotoPlace = new(0f, -0.5f);
    static readonly Vector2 WordsPlace = new(0f, 0.45f);

    bool knowsTheExtras;

    protected override void Play(StickersStep step)
    {
        if (!step.sticker)
        {
            Game.Pick(Player.Choose(step.filler).GetShortName());
            return;
        }

        bool hasExtras = !knowsTheExtras;
        if (hasExtras)
            TryExtras(step);

        Item sticker = Player.Requested(step.filler)
            ?? Game.FreeItems(step.filler).Except([step.keyboardItem, step.photoItem]).Last()!;
        IEnumerable<Vector2> places = new CutPiece().Dots(DotSpacing, DotMargin);
        if (hasExtras)
            places = places.Where(place => MathF.Abs(place.Y) > ExtrasReach);
        foreach (Vector2 place in places)
        {
            Game.Pick(sticker.GetShortName());
            MoveLast(step, place, DotNotches);
        }
    }

    /// <summary>A sunset in a round frame, on white paper.</summary>
    static byte[] Snapshot()
    {
        const int Side = 256;
        var picture = new Texture2D(Side, Side, TextureFormat.Rgb24);
        for (int i = 0; i < Side * Side; i++)
        {
            Vector2 at = new Vector2(i % Side, i / Side) * 2f / Side - Vector2.One;
            picture.Pixels[i] = at.Length() > 0.9f ? Color.White
                : at.Y < 0.05f * MathF.Sin(at.X * 14f) - 0.25f ? Color.Hex(0x3F8FD8)
                : at.Length() < 0.4f ? Color.Hex(0xFFE27A)
                : Color.Lerp(Color.Hex(0xFF9B6A), Color.Hex(0xB06AD8), at.Y);
        }
        byte[] file = picture.EncodePng();
        picture.DestroyNow();
        return file;
    }

    void TryExtras(StickersStep step)
    {
        knowsTheExtras = true;
        AddPhoto(step);
        AddWords(step);
        Look("photo and words");
        for (int left = step.Decals.Count; left > 0; left--)
            Game.Tap("clear");
        Look("undone");
        AddPhoto(step);
        AddWords(step);
    }

    void AddPhoto(StickersStep step)
    {
        int before = step.Decals.Count;
        Game.KeepPicture("sunset.png", Snapshot());
        Game.Pick(step.photoItem!.GetShortName());
        Game.RunUntilWorked(() => step.Decals.Count > before);
        MoveLast(step, PhotoPlace, notches: -8f);
    }

    void AddWords(StickersStep step)
    {
        Game.Pick(step.keyboardItem!.GetShortName());
        Game.Type("Meow!");
        Player.Study("typing");
        Game.Hit(Key.Enter);
        Game.RunUntil(Game.IsStepReady);
        MoveLast(step, WordsPlace, notches: -5f);
    }

    void MoveLast(StickersStep step, Vector2 place, float notches)
    {
        Game.Drag(step.cam!.WorldToScreenPoint(step.Decals[^1].Transform.Position).XY, TestGame.OnFabric(place.X, place.Y), 0.3f);
        Game.Scroll(notches);
    }
}
