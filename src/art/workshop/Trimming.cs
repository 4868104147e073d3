namespace Hemline.Art.Workshop;

/// <summary>The cells of the <see cref="Trimmings"/> sheet, the stock of printed fabrics first.</summary>
public enum Trimming
{
    RoseDaisies,
    Gingham,
    ButterDots,
    Stars,
    Hearts,
    Stripes,
    LilacDots,
    SkyDaisies,
    RoseDots,
    RollEnd,
    Wicker,
    Thread,
    Ruler,
    DressSketch,
    GownSketch,
    ClockFace,
}
