namespace Hemline.Engine;

/// <summary>Named data that lives outside the scenes, such as a level or an item.</summary>
public abstract class DataAsset : EngineObject;
