using Game.Economy;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>Slides out of the way while the camera visits what the player has just bought.</summary>
public sealed class DuckDuringUpgrade : Component
{
    protected override void OnEnable() => Shop.OnUpgrading += Follow;

    protected override void OnDisable() => Shop.OnUpgrading -= Follow;

    void Follow(bool isUpgrading)
    {
        if (isUpgrading)
            Require<SimpleUIAnimator>().ReverseAnimate();
        else
            Require<SimpleUIAnimator>().Animate();
    }
}
