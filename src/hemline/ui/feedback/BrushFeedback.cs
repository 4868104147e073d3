using Game.Decoration;
using Game.Economy;

namespace Game.Screens;

/// <summary>The one rule for when a brush is heard and felt.</summary>
static class BrushFeedback
{
    /// <summary>The kind of brush at work, if any: a spray works while it is held, the rest only while they move.</summary>
    public static BrushItem.Type? AtWork(DragPaint brush, bool painting, bool moving) => brush.GetCurrentSetting()?.type switch
    {
        _ when !painting => null,
        (BrushItem.Type.Eraser or BrushItem.Type.Blur or BrushItem.Type.Finger or BrushItem.Type.DecalAlphaPaint) and var type =>
            moving ? type : null,
        _ => BrushItem.Type.Paint,
    };
}
