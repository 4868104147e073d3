/*
 * Compares four moments of the photo album popup: the menu without it, its opening, its filling
 * and its scrolling. SetUp prepares the game, a photo file and a save value for each level from 0
 * to 199. The popup's active state outlives an iteration, so Close hides it before three of the
 * benchmarks, while Fill makes sure that it is open before scrolling.
 */
using BenchmarkDotNet.Attributes;
using Game.Flow;
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Benchmarks;

/// <summary>An album of 200 photos over the menu. Each figure is for one frame, drawing included.</summary>
public class Album
{
    const int Photos = 200;
    const int ScrolledFrames = 60;

    TestGame game = null!;
    SceneObject popup = null!;

    [GlobalSetup]
    public void SetUp()
    {
        game = TestGame.Boot((GameManager.LevelKey, Photos));
        game.AwaitLevel();
        game.Run(4f);

        var photo = new RenderTarget(512, 512, depth: true);
        Camera camera = Camera.Main!;
        camera.Target = photo;
        camera.Render();
        // Detaches the camera from the photo, or later frames would go on being rendered into it.
        camera.Target = null;
        byte[] jpeg = photo.ReadPixels(TextureFormat.Rgb24).EncodeJpeg(PolaroidsManager.inst.polaroidJpgQuality);
        for (int level = 0; level < Photos; level++)
        {
            File.WriteAllBytes(PolaroidsManager.GetPolaroidFilename(level), jpeg);
            Save.inst.SetInt(PolaroidsManager.GetSaveKey(level), 3);
        }

        popup = UIManager.inst.polaroidsPopup!;
        game.MoveTo(Screen.Size / 2f);
        game.DrawsEveryFrame = true;
    }

    [IterationSetup(Targets = [nameof(Opening), nameof(FrameOfFilling), nameof(FrameOfMenu)])]
    public void Close() => popup.SetActive(false);

    [IterationSetup(Target = nameof(FrameOfScrolling))]
    public void Fill()
    {
        // A popup still open from the iteration before is kept as it is; otherwise 200 frames fill
        // it outside the measurement.
        if (!popup.ActiveSelf)
            FrameOfFilling();
    }

    /// <summary>What lies behind the album, for comparison.</summary>
    [Benchmark(OperationsPerInvoke = ScrolledFrames)]
    public void FrameOfMenu() => game.Step(ScrolledFrames);

    [Benchmark]
    public void Opening()
    {
        popup.SetActive(true);
        game.Step();
    }

    [Benchmark(OperationsPerInvoke = Photos)]
    public void FrameOfFilling()
    {
        popup.SetActive(true);
        game.Step(Photos);
    }

    [Benchmark(OperationsPerInvoke = ScrolledFrames)]
    public void FrameOfScrolling()
    {
        // Thirty frames of -3 and thirty of 3 add up to 0, so repeated runs do not drift to one
        // end.
        for (int frame = 0; frame < ScrolledFrames; frame++)
            game.Scroll(frame < ScrolledFrames / 2 ? -3f : 3f);
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();
}
