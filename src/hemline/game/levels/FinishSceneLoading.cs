namespace Game.Flow;

/// <summary>Marks the level that a scene was loaded for.</summary>
public sealed class FinishSceneLoading : Component
{
    public Level? level;
}
