namespace Hemline.Engine;

/// <summary>Shows, and lets the pointer reach, only what lies within its rectangle.</summary>
public sealed class Mask : Widget;
