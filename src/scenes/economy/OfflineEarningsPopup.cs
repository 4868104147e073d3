using Game.Economy;

namespace Hemline.Scenes;

/// <summary>What the shop earned while the player was away.</summary>
public static class OfflineEarningsPopup
{
    /// <summary>The holder stays active, to notice the player leaving; its <c>popup</c> is what shows.</summary>
    public static OfflineEarningsUI Build(Skills skills, Rewarder rewarder)
    {
        Popup popup = Kit.Popup("offlinetitle",
            Kit.Space(200f, 150f, Kit.Rays(260f), Kit.Picture("coins", 170f)),
            Kit.Title(size: 48f).As(out Text amount),
            Kit.Label(maxWidth: 340f).As(out Text description),
            Kit.Pill("collect", Palette.Go).AtLeast(220f).As(out Button collect));

        return Kit.Group("Offline earnings", popup).SceneObject.Add(new OfflineEarningsUI
        {
            skills = skills,
            rewarder = rewarder,
            popup = popup.SceneObject,
            validate = collect,
            description = description,
            rewardAmount = amount,
        });
    }
}
