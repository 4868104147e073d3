namespace Game.Tests.Toolkit;

/// <summary>An empty world for each test, and the few props that many of them need.</summary>
public abstract class ToolkitTest : IDisposable
{
    protected static readonly Vector2 Middle = new(270f, 480f);

    protected readonly TestGame game = TestGame.Bare();

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Ten units before the origin and looking at it, with 48 pixels to the unit there.</summary>
    protected static Camera AddCamera() =>
        new SceneObject("Camera").Tagged(Camera.MainTag).At(0f, 0f, -10f).Add(new Camera { FieldOfView = 90f });

    protected static Canvas AddCanvas() => RectTransform.Create("Canvas").SceneObject.With(new CanvasInput()).Add<Canvas>();

    /// <summary>An image of 100 x 100 pixels in the middle of the screen.</summary>
    protected static Image AddPanel(Transform? parent = null) =>
        RectTransform.Create("Panel", parent ?? AddCanvas().Transform).SceneObject.Add<Image>();

    /// <summary>A frame with exactly one physics step for each that is asked for.</summary>
    protected void StepPhysics(int steps = 1) => game.Step(steps, Time.DefaultPhysicsStep);
}
