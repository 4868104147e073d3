namespace Hemline.Scenes;

/// <summary>Tilts the picture in a cell of a list as a hand would have stuck it in, always the same for the same place.</summary>
public sealed class Askew : Widget
{
    const float MostDegrees = 2.2f;

    protected override void OnCreate() => this.Turned(MostDegrees * MathF.Cos(2.4f * Transform.Parent!.SiblingIndex));
}
