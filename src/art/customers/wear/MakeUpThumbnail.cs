/*
 * Draws a disc of skin, a magnified piece of face with the make-up on it, then a white ring over
 * the edge. Of picks focus and zoom from the area and sets up the canvas; DrawFace lays down the
 * layer in face units and adds the wig stand's features. Lip swatches are placed differently from
 * face sheets, so the area has to match the layer.
 */
using SkiaSharp;
using static Hemline.Art.Paints;

namespace Hemline.Art.Customers;

/// <summary>A make-up's picture for the catalog: a round close-up of the part of a face that wears it.</summary>
static class MakeUpThumbnail
{
    const float Middle = Thumbnail.Size / 2f;
    const float Radius = 116f;
    const float SheetWidth = Face.Span * 1000f;

    public static Painting Of(MakeUpArea area, Painting layer) => Painting.Draw(Thumbnail.Size, Thumbnail.Size, canvas =>
    {
        var (focus, zoom) = area switch
        {
            MakeUpArea.Lips => (new Vector2(0, 84), 3.2f),
            MakeUpArea.Eyes => (new Vector2(62, 4), 2.1f),
            MakeUpArea.Cheeks => (new Vector2(52, 52), 1.9f),
            _ => (new Vector2(0, 26), 0.98f),
        };

        var skin = Glow(Middle, Middle, Radius, WigStand.Skin, WigStand.Skin, WigStand.Skin.Deeper(0.15f));
        canvas.DrawCircle(Middle, Middle, Radius, skin);
        canvas.At(Middle, Middle, () =>
        {
            canvas.ClipRoundRect(new SKRoundRect(new SKRect(-Radius, -Radius, Radius, Radius), Radius), antialias: true);
            // The translation is written last but acts first, bringing the focus to the middle
            // before the zoom: for eyes, a point 10 to the right of (62, 4) lands 21 pixels from
            // the centre.
            canvas.Scale(zoom);
            canvas.Translate(-focus.X, -focus.Y);
            DrawFace(canvas, area, layer);
        });
        canvas.DrawCircle(Middle, Middle, Radius, Line(Color.White, 7));
    });

    static void DrawFace(SKCanvas canvas, MakeUpArea area, Painting layer)
    {
        if (area == MakeUpArea.Lips)
        {
            // This scope moves nothing; it keeps the lip clip from also cutting the features drawn
            // afterwards.
            canvas.At(0, 0, () =>
            {
                canvas.Clip(WigStand.LipOutline);
                canvas.Picture(layer, -29, 72, 58, 24);
            });
            WigStand.DrawFeatures(canvas, Fill(Color.Clear));
            return;
        }

        // The lids are shut, so what is drawn for them lies lower.
        var drop = area == MakeUpArea.Eyes ? 7f : 0f;
        canvas.Picture(layer, -SheetWidth / 2f, drop - SheetWidth / 2f, SheetWidth, SheetWidth);
        WigStand.DrawFeatures(canvas, Fill(Palette.Rose.Lighter(0.15f)));
    }
}
