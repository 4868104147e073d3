namespace Game.Flow;

/// <summary>What the rating asks of the step in which the garment is fitted.</summary>
public interface IFittingStep
{
    bool usedScissors { get; }
}
