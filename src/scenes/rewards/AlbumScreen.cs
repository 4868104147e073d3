/*
 * Builds the album popup, with a scrolling grid of photos, and a second popup that shows one photo
 * enlarged. Build lays out both and captures their labels and pictures on the way, then hands
 * these to a PolaroidsFiller on the grid, together with an Entry as the template for a cell.
 */
using Game.Screens;

namespace Hemline.Scenes;

/// <summary>A page of taped-in photos, each with its stars and the buttons to sew it again and to share it.</summary>
public static class AlbumScreen
{
    const float PhotoWidth = 204f;

    /// <summary>
    /// The close-up is handed out separately although the album holds it, so that the caller can
    /// reach both popups.
    /// </summary>
    public static Popup Build(out Popup closeUp)
    {
        Popup album = Kit.Veiled(Kit.Panel(504f, 846f,
                Kit.Scroll(476f, 716f, Kit.Grid(2).Spaced(0f).Padded(4f, 18f).As(out GridLayout page))
                    .Pinned(Anchor.Bottom, 0f, 22f),
                Kit.Box(440f, 3f, 1.5f, Palette.Groove).At(Anchor.Top, 0f, -107f),
                Kit.Ribbon(Kit.Title("albumtitle", 32f)).At(Anchor.Top, 0f, -2f),
                Kit.Row(
                        Kit.Picture("star", 40f),
                        Kit.Label(size: 25f).As(out Text total),
                        Kit.Row(Kit.Picture("crown", 42f), Kit.Label("albumperfect", 25f, Palette.Berry))
                            .Spaced(6f).Padded(12f, 0f)
                            .AsObject(out SceneObject perfect))
                    .Spaced(6f)
                    .At(Anchor.Top, 0f, -72f))
            .At(0f, -30f)).Named("Album").Closable();

        closeUp = Kit.Veiled(Kit.Polaroid(440f, out RawImage photo, Kit.Label(size: 34f).As(out Text caption)).Turned(-2f)
            .Holding(Tape(170f))).Named("Close-up").Closable();
        // The button sits on the close-up's own object and not on a part of it, so a tap on the
        // enlarged photo needs no further target to dismiss it.
        closeUp.SceneObject.Add(new Button { Action = closeUp.Hide });

        page.With(new PolaroidsFiller
        {
            polaroidTemplate = SceneObject.Template(Entry).Require<PolaroidWidget>(),
            totalStars = total,
            perfect = perfect,
            defaultScrollRectPosition = Anchor.TopLeft,
            zoomedPolaroidGroup = closeUp.SceneObject,
            zoomedPolaroid = photo,
            zoomedPolaroidLevel = caption,
        });
        return album.Holding(closeUp);
    }

    /// <summary>
    /// The upward or downward shift follows the width, so tapes of different sizes overlap the edge
    /// alike: 84 wide is moved by -6, 170 wide by about -12.
    /// </summary>
    static Image Tape(float width) => Kit.Picture("tape", width).At(Anchor.Top, 0f, -width / 14f).Turned(3f);

    /// <summary>
    /// Two cells of 234 take 468 of the scroll's 476, and the grid's padding of 4 on either side
    /// takes the rest, so a wider cell needs a wider scroll. The photo must stay a direct child of
    /// the cell: Askew reads the sibling index of its parent, and a layer in between would give
    /// each photo the same tilt.
    /// </summary>
    static SceneObject Entry() => Kit.Space(234f, 330f,
            Kit.Polaroid(PhotoWidth, out RawImage photo, Kit.Stars(30f, out List<SceneObject> stars))
                .Named("photo")
                .At(0f, 6f)
                .With(new Askew())
                .Holding(
                    Tape(84f).Holding(Kit.Title(size: 21f).As(out Text number)),
                    Kit.Round("restart", Palette.Go, size: 42f).Named("replay")
                        .At(Anchor.BottomLeft, 32f, 40f).As(out Button replay),
                    Kit.Round("share", Palette.Sky, size: 42f).At(Anchor.BottomRight, -32f, 40f).As(out Button share))
                .Tappable()
                .As(out Button zoom))
        .Named("Album entry")
        .With(new PolaroidWidget
        {
            polaroid = photo,
            stars = stars,
            caption = number,
            playButton = replay,
            shareButton = share,
            zoomButton = zoom,
        })
        .SceneObject;
}
