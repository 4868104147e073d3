using Game.Economy;
using Game.Flow;
using Game.Screens;

namespace Hemline.Scenes;

/// <summary>The main scene's screens while they are being built, for each feature to add its buttons and popups to.</summary>
public sealed class ScreenSet
{
    public required UIManager Manager { get; init; }
    public required MenuScreen Menu { get; init; }
    public required EndOfGameScreen Results { get; init; }
    public required AndroidBackButton BackKey { get; init; }
    public required Rewarder Rewarder { get; init; }

    /// <summary>The column of settings in the options.</summary>
    public required StackLayout Options { get; init; }

    /// <summary>Always active, and over every screen of the main canvas.</summary>
    public required RectTransform Popups { get; init; }

    /// <summary>A card of the services that comes over it holds it back until the card has gone.</summary>
    /// <param name="closesOnBack">False for one that must be answered.</param>
    public T AddPopup<T>(T popup, bool closesOnBack = true) where T : Component
    {
        Popups.Holding(popup);
        if (popup.SceneObject.Get<Popup>() is not null)
            popup.SceneObject.Add(new InTurn());
        if (closesOnBack)
            BackKey.popups.Add(popup.SceneObject);
        return popup;
    }
}
