using Game;

namespace Hemline.Tour;

/// <summary>Does the work of a step.</summary>
abstract class StepPlayer : Habit
{
    public abstract bool Knows(Step step);

    public abstract void Work(Step step);
}

/// <summary>Does the work of one kind of step. Deriving from it is all that it takes to join the tour.</summary>
abstract class StepPlayer<T> : StepPlayer where T : Step
{
    public sealed override bool Knows(Step step) => step is T;

    public sealed override void Work(Step step) => Play((T)step);

    /// <summary>Begins once the camera has arrived. The caller taps Next afterwards, where the step has one.</summary>
    protected abstract void Play(T step);
}
