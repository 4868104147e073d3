namespace Game.Toolkit;

/// <summary>The ways in which dragged and screen-driven things go between a camera's view and the world.</summary>
public static class CameraViews
{
    extension(Camera camera)
    {
        /// <summary>
        /// Where a world point shows, from -1 to 1 on each axis about a centre that is given in fractions of the view.
        /// </summary>
        public Vector2 OffsetFromCenter(Vector3 point, Vector2 center) =>
            Vector2.Clamp((camera.WorldToViewportPoint(point).XY - center) * 2f, -Vector2.One, Vector2.One);

        /// <summary>The pixels from the pointer to where a world point shows, so that a drag can keep its grip.</summary>
        public Vector3 OffsetFromPointer(Vector3 point) =>
            (camera.WorldToScreenPoint(point) - InputSystem.GetPosition()) with { Z = 0f };

        /// <summary>The point of a plane that shows at a pixel; null when the pixel looks past it.</summary>
        public Vector3? PointOnPlane(Vector2 pixel, Vector3 planePoint, Vector3 normal)
        {
            var ray = camera.ScreenPointToRay(pixel);
            return ray.HitsPlane(planePoint, normal, out var distance) ? ray.At(distance) : null;
        }

        /// <summary>
        /// The world point for a screen point that is first kept inside a frame, given in fractions of the view.
        /// </summary>
        public Vector3 PointInFrame(Vector3 screenPoint, Vector2 min, Vector2 max)
        {
            var fractions = Vector2.Min(Vector2.Max(screenPoint.XY / camera.PixelSize, min), max);
            return camera.ViewportToWorldPoint(new Vector3(fractions, screenPoint.Z));
        }
    }
}
