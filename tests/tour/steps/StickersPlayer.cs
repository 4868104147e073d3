using Game.Decoration;
using Game.Economy;
using Hemline.Harness;

namespace Hemline.Tour;

/// <summary>Lays a stencil; or a few stickers, some words and a photo.</summary>
sealed class StickersPlayer : StepPlayer<StickersStep>
{
    static readonly Vector2[] Places = [new(0f, 1.9f), new(-1.1f, -2.3f), new(1.1f, -2.3f)];

    protected override void Play(StickersStep step)
    {
        List<StickerItem> items = [.. Game.FreeItems(step.filler).Cast<StickerItem>()];
        if (!step.sticker)
        {
            Game.Pick(items[0].GetShortName());
            return;
        }

        foreach (var (item, place) in items.Except([step.keyboardItem, step.photoItem]).Zip(Places))
        {
            Game.Pick(item!.GetShortName());
            MoveLast(step, place, notches: -2f);
        }
        AddPhoto(step);
        AddWords(step);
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

    void AddPhoto(StickersStep step)
    {
        int before = step.Decals.Count;
        Game.KeepPicture("sunset.png", Snapshot());
        Game.Pick(step.photoItem!.GetShortName());
        Game.RunUntil(() => step.Decals.Count > before);
        MoveLast(step, new Vector2(0f, -1.1f), notches: -7f);
    }

    void AddWords(StickersStep step)
    {
        Game.Pick(step.keyboardItem!.GetShortName());
        Game.Type("Meow!");
        Player.Study("typing");
        Game.Hit(Key.Enter);
        Game.RunUntil(Game.IsStepReady);
        MoveLast(step, new Vector2(0f, 0.5f), notches: -5f);
    }

    void MoveLast(StickersStep step, Vector2 place, float notches)
    {
        Game.Drag(step.cam!.WorldToScreenPoint(step.Decals[^1].Transform.Position).XY, TestGame.OnFabric(place.X, place.Y), 0.3f);
        Game.Scroll(notches);
    }
}
