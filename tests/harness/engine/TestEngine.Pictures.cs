namespace Hemline.Harness;

// Looking at the screen. Frames are drawn only when asked for, offscreen, on the thread that runs the test.
public partial class TestEngine
{
    Texture2D? picture;

    /// <summary>Whether each stepped frame is drawn, as it is in the window.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Draws the world as it stands, without stepping, and answers the picture.</summary>
    public Texture2D Screenshot()
    {
        Graphics.DrawFrame();
        return Graphics.ScreenTarget.ReadPixels(TextureFormat.Rgb24);
    }

    /// <summary>Writes <see cref="Screenshot()"/> as a PNG file, making its folder if need be.</summary>
    /// <remarks>A tour writes thousands: each is read into the pixels of the last, which are as large as the screen.</remarks>
    public void Screenshot(string path)
    {
        Graphics.DrawFrame();
        RenderTarget screen = Graphics.ScreenTarget;
        if (!picture.Exists() || (picture.Width, picture.Height) != (screen.Width, screen.Height))
        {
            picture?.DestroyNow(); // of another size, or a run that has ended
            picture = new Texture2D(screen.Width, screen.Height, TextureFormat.Rgb24);
        }

        screen.ReadPixels(picture, 0, 0);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, picture.EncodePng());
    }
}
