namespace Game.Toolkit;

/// <summary>How a component whose camera field is optional falls back to the main camera, of which there may be none.</summary>
public static class CameraLookup
{
    extension(Camera? camera)
    {
        /// <summary>This camera unless it is missing.</summary>
        public Camera? OrMain() => camera.Exists() ? camera : Camera.Main;

        /// <summary>This camera unless it is missing or switched off.</summary>
        public Camera? LiveOrMain() => camera is { IsLive: true } ? camera : Camera.Main;

        /// <summary>Its size in pixels; the screen's when there is no camera.</summary>
        public Vector2 ViewSize() => camera.Exists() ? camera.PixelSize : Screen.Size;
    }
}
