namespace Hemline.Harness;

// Looking at the screen. Frames are drawn only when asked for, offscreen, on the thread that runs the test.
public partial class TestEngine
{
    /// <summary>Whether each stepped frame is drawn, as it is in the window.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Draws the world as it stands, without stepping, and answers the picture.</summary>
    public Texture2D Screenshot()
    {
        Graphics.DrawFrame();
        return Graphics.ScreenTarget.ReadPixels(TextureFormat.Rgb24);
    }

    /// <summary>Writes <see cref="Screenshot()"/> as a PNG file, making its folder if need be.</summary>
    public void Screenshot(string path)
    {
        Texture2D picture = Screenshot();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, picture.EncodePng());
        picture.DestroyNow();
    }
}
