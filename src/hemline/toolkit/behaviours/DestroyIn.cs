namespace Game.Toolkit;

/// <summary>Destroys its object after a delay, or as soon as it is disabled.</summary>
public sealed class DestroyIn : Component
{
    /// <summary>The share of the delay that passes before the object starts to shrink.</summary>
    const float FullSizeShare = 0.25f;

    public float delay = 1f;
    public bool scaleToZero;

    protected override void OnEnable() => StartRoutine(DestroyCR(delay));

    protected override void OnDisable()
    {
        StopRoutines();
        SceneObject.Destroy();
    }

    IEnumerator<Wait> DestroyCR(float lifetime)
    {
        var fullScale = Transform.LocalScale;
        var age = 0f;
        while (age < lifetime)
        {
            age += Time.Delta;
            var left = Maths.Clamp01(1f + FullSizeShare - age / lifetime);
            if (scaleToZero)
                Transform.LocalScale = fullScale * (left * left);

            yield return Wait.Frame;
        }

        SceneObject.DestroyNow();
    }
}
