/*
 * Checks the still picture that covers a loading, telling by the colour at the centre what is on
 * screen: blue is the first loading's cover, red the last view before a later one, green the scene
 * behind it. The loader counts its tasks, so each AddBusy of 1 needs one of -1 before the cover
 * can go.
 */
using Game.Screens;
using Game.Toolkit;

namespace Game.Tests.Screens;

public class LoadingCoverTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_view_stays_through_a_loading_and_fades_in_real_time(bool keepsCamera)
    {
        using var game = TestGame.Bare();
        SceneLoader loader = game.Add(new SceneLoader());
        Camera camera = new SceneObject("Camera").Tagged(Camera.MainTag).Add(new Camera { Background = Color.Red });
        RawImage picture = RectTransform.Create("Picture").SceneObject.Add(new RawImage());
        Canvas canvas = RectTransform.Create("Cover").SceneObject.With(picture.SceneObject).Inactive().Add(new Canvas());
        game.Add(new LoadingScreenshot { loadingCanvas = canvas, loadingImage = picture, firstLoadingColor = Color.Blue });
        Color Middle() => game.Screenshot().Sample(new Vector2(0.5f));

        loader.AddBusy(1, loading: true);
        Assert.Equal(Color.Blue, Middle());
        loader.AddBusy(-1, loading: true);
        game.Run(0.3f);
        // Work that is no loading raises no cover, and the first cover is gone after 0.3 s.
        loader.AddBusy(1, loading: false);
        Assert.False(canvas.IsLive);
        loader.AddBusy(-1, loading: false);

        // With the camera off when the loading begins, the cover must still show red.
        camera.Enabled = keepsCamera;
        loader.AddBusy(1, loading: true);
        (camera.Enabled, camera.Background, Time.Scale) = (true, Color.Green, 0f);
        loader.AddBusy(1, loading: true);
        loader.AddBusy(-1, loading: true);
        game.Run(1f);
        Assert.Equal(Color.Red, Middle());

        // A loading that begins during the fade is covered to its end too.
        loader.AddBusy(-1, loading: true);
        // Time.Scale is 0, so only real time can bring the fade halfway.
        game.Run(0.1f);
        Assert.InRange(Middle().R, 0.3f, 0.7f);
        loader.AddBusy(1, loading: true);
        game.Run(1f);
        Assert.Equal(Color.Red, Middle());

        Texture still = picture.Texture!;
        loader.AddBusy(-1, loading: true);
        game.Run(0.3f);
        Assert.Equal((Color.Green, false), (Middle(), still.Exists()));
    }
}
