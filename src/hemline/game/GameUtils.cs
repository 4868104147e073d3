namespace Game.Flow;

/// <summary>What a step may want to know of the level around it.</summary>
public static class GameUtils
{
    public static bool isFinalStep(Step step) => GameManager.inst.OrNull()?.steps?.steps is [.., var last] && last == step;
}
