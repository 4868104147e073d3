using Game;
using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using Hemline.Scenes;

namespace Hemline.Harness;

public sealed partial class TestGame
{
    /// <summary>The loaded level's sequencer.</summary>
    public Steps Steps => GameManager.inst.steps ?? throw new HarnessException("No level is loaded");

    /// <summary>Boots a player who has come as far as a level, counted from 1, and starts to play it.</summary>
    public static TestGame AtLevel(int level, int coins = 0)
    {
        var game = Boot((GameManager.LevelKey, level - 1), (nameof(Currency.Coin), coins));
        return game.Prepared(game.PlayLevel);
    }

    /// <summary>Plays a copy of a level by its name, with other steps ("unroll cut") or any other change.</summary>
    public static TestGame Playing(string level, string? steps = null, Action<Level>? change = null, int coins = 0)
    {
        var game = Boot((nameof(Currency.Coin), coins));
        return game.Prepared(() =>
        {
            Level copy = Content.Get<Level>(level).Clone();
            copy.steps = steps is null ? copy.steps : $"{StepsScene.Prefix} {steps}";
            change?.Invoke(copy);
            GameManager.inst.DEBUGStartLevel = copy;
            game.Step();
            GameManager.inst.CreateLevelAndGoToMenu();
            game.PlayLevel();
        });
    }

    /// <summary>Steps until the level that is being created is there.</summary>
    public void AwaitLevel() => RunUntil(() => GameManager.inst.loadedLevel >= 0 && !SceneLoader.inst.isBusy());

    /// <summary>Starts the level as the play button does.</summary>
    public void PlayLevel()
    {
        AwaitLevel();
        GameManager.inst.Play();
    }

    /// <summary>Steps until a step of that kind has its turn, its camera has arrived and nothing is busy.</summary>
    public T AwaitStep<T>(float seconds = 30f) where T : Step
    {
        RunUntil(() => Steps.GetCurrentStep() is T && IsStepReady(), seconds, $"the step {typeof(T).Name}");
        return (T)Steps.GetCurrentStep();
    }

    /// <summary>
    /// As <see cref="AwaitStep{T}"/>, but leaves every step before it at once: only for steps that need no work.
    /// </summary>
    public T SkipTo<T>() where T : Step
    {
        while (Steps.GetCurrentStep() is not T)
        {
            if (Steps.isLastStep())
                throw new HarnessException($"The level has no {typeof(T).Name} ahead");

            int leaving = Steps.currentStep;
            RunUntil(IsStepReady);
            if (Steps.currentStep == leaving)
                Steps.GoToNextStep();
            RunUntil(() => Steps.currentStep != leaving);
        }
        return AwaitStep<T>();
    }

    public bool IsStepReady() =>
        !Steps.isGoingToNextStep && !SceneLoader.inst.isBusy() && !(Camera.Main is { } camera && Tweens.IsRunning(camera));
}
