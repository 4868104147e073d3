/*
 * Gives a transform its tweens by passing Tweens a getter, a setter and an end value or punch. A
 * call changes nothing at once: the start is read when the delay is over, and the writes follow as
 * frames advance. The transform is also the target, so Tweens.Kill and Tweens.Complete find these
 * by it, whichever property they change.
 */
namespace Hemline.Engine;

/// <summary>Tweens whose target is a transform.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        // A second move does not cancel the first: both write until they end, and the one advanced
        // later wins.
        public Tween MoveTo(Vector3 position, float duration) =>
            Tweens.To(transform, () => transform.Position, value => transform.Position = value, position, duration);

        public Tween MoveLocalTo(Vector3 position, float duration) =>
            Tweens.To(transform, () => transform.LocalPosition, value => transform.LocalPosition = value, position, duration);

        /// <summary>The short way round.</summary>
        public Tween RotateTo(Quaternion rotation, float duration) =>
            Tweens.To(transform, () => transform.Rotation, value => transform.Rotation = value, rotation, duration);

        /// <summary>The short way round.</summary>
        public Tween RotateLocalTo(Quaternion rotation, float duration) =>
            Tweens.To(transform, () => transform.LocalRotation, value => transform.LocalRotation = value, rotation, duration);

        // An ease may pass the end: OutBack from 0 to 1 peaks near 1.1, then settles on 1.
        public Tween ScaleTo(Vector3 scale, float duration) =>
            Tweens.To(transform, () => transform.LocalScale, value => transform.LocalScale = value, scale, duration);

        /// <inheritdoc cref="Tweens.Punch"/>
        public Tween PunchPosition(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => Tweens.Punch(
            transform, () => transform.LocalPosition, value => transform.LocalPosition = value, punch, duration, vibrato, elasticity);

        /// <inheritdoc cref="Tweens.Punch"/>
        public Tween PunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) => Tweens.Punch(
            transform, () => transform.LocalScale, value => transform.LocalScale = value, punch, duration, vibrato, elasticity);
    }
}
