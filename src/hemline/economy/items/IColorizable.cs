namespace Game.Economy;

/// <summary>An item whose picture is tinted.</summary>
public interface IColorizable
{
    bool isColorized();

    Color GetColor();
}
