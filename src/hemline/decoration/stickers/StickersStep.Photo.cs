using Game.Economy;
using Game.Toolkit;
using Hemline.Clients;
using ZOL.Helpers;
using ZOL.Txt;

namespace Game.Decoration;

// The sticker of a picture of the player's own.
public sealed partial class StickersStep
{
    const int SmallestPhoto = 5;

    /// <summary>More than the fabric's paint can show.</summary>
    const int LargestPhoto = 768;

    /// <summary>A camera's largest photo, near fifty megapixels; a picture that claims more is refused before it is read.</summary>
    const long MostPhotoPixels = 8192L * 6144;

    /// <summary>The floating text that says a pick could not be made.</summary>
    const int RefusalStyle = 1;

    public StickerItem? photoItem;
    public string tempImageFilename = "tempimage";
    public IImagePicker? imagePicker;
    public string imagePickerText = "pickimage";

    /// <summary>How near to the colour of a corner the background is.</summary>
    public float photoChromakeyDist = 0.05f;

    public float photoScale = 1.5f;
    public Vector3 photoRotation = new(0f, 0f, 90f);

    bool pickingImage;
    Texture2D? photoTexture;

    public IEnumerator<Wait> CreateDecalWithImageCR(string imagePath)
    {
        Texture2D? texture = null;
        try
        {
            yield return Wait.For(PictureFiles.LoadCR(imagePath, loaded => texture = loaded, LargestPhoto, MostPhotoPixels));
        }
        finally
        {
            // Whatever ends the reading, the interface is not left locked.
            EndPick();
        }

        if (texture is not { Width: >= SmallestPhoto, Height: >= SmallestPhoto } || photoItem is null)
        {
            texture?.DestroyNow();
            SetWidgetEnabled(true, photoItem);
            Log.Error($"Failed to load texture url:{imagePath}");
            SayPickFailed();
            yield break;
        }

        if (!TextureHelper.hasAlphaPixelsSLOW(texture))
            RemoveBackground(texture);
        progression = 1f;
        photoTexture?.DestroyNow();
        photoTexture = texture;
        CreateDecal(photoItem, texture, fromDrag: false, photoRotation, photoScale);
    }

    void PickPhoto()
    {
        if (photoTexture.Exists() || pickingImage || imagePicker is null)
            return;

        SetWidgetEnabled(false, photoItem);
        SceneLoader.inst.AddBusy(1, loading: false);
        pickingImage = true;
        imagePicker.Show(TextManager.T(imagePickerText), tempImageFilename, OnPhotoPicked, OnPickFailed, OnPickCancelled);
    }

    // Either answer may come after the step was left.
    void OnPhotoPicked(string path)
    {
        if (pickingImage)
            StartRoutine(CreateDecalWithImageCR(path));
    }

    void OnPickFailed(string error)
    {
        if (!pickingImage)
            return;

        Log.Warning(error);
        SayPickFailed();
        OnPickCancelled();
    }

    void OnPickCancelled()
    {
        if (!pickingImage)
            return;

        SetWidgetEnabled(true, photoItem);
        EndPick();
    }

    static void SayPickFailed() => FloatingTexts.Current?.Show(RefusalStyle, Vector3.Zero, TextManager.T("pickfailed"));

    void EndPick()
    {
        if (pickingImage)
            SceneLoader.inst.OrNull()?.AddBusy(-1, loading: false);
        pickingImage = false;
    }

    void RemoveBackground(Texture2D photo)
    {
        var (right, top) = (photo.Width - 1, photo.Height - 1);
        (int X, int Y)[] corners = [(0, 0), (right, 0), (0, top), (right, top)];
        Color32[] keys = Array.ConvertAll(corners, corner => photo.GetPixel(corner.X, corner.Y));
        foreach (var (corner, key) in corners.Zip(keys))
            TextureHelper.FloodFillArea(photo, corner.X, corner.Y, Color.Clear, key, photoChromakeyDist);
    }

    void DropPhoto()
    {
        photoTexture?.DestroyNow();
        SetWidgetEnabled(true, photoItem);
    }
}
