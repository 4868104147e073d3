/*
 * Tweens a material's named float by handing Tweens.To a getter and setter for it, with the
 * material as target.
 */
namespace Hemline.Engine;

/// <summary>Tweens whose target is a material.</summary>
public static class MaterialTweens
{
    public static Tween TweenFloat(this Material material, string property, float value, float duration) =>
        Tweens.To(material, () => material.GetFloat(property), next => material.SetFloat(property, next), value, duration);
}
