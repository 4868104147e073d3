namespace Game.Flow;

/// <summary>Keeps a level with the scene that it is tried out in.</summary>
public sealed class LevelHolder : Component
{
    public Level? level;
}
