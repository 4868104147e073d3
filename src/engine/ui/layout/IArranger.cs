namespace Hemline.Engine;

/// <summary>Sizes its own rectangle or places its children; asked every frame.</summary>
interface IArranger
{
    /// <returns>Whether anything moved.</returns>
    bool Arrange();
}
