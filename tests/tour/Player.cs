using System.Runtime.CompilerServices;
using Game;
using Game.Economy;
using Game.Flow;
using Game.Toolkit;

namespace Hemline.Tour;

/// <summary>Plays the game as a careful person does, through pointer, wheel and keys alone.</summary>
public sealed partial class Player
{
    const float Patience = 20f;
    const string MissingText = "<global/";

    /// <summary>Long enough for what slides or springs into view to come to rest.</summary>
    const float GlanceTime = 0.6f;

    readonly List<StepPlayer> stepPlayers;
    readonly List<PopupPlayer> popupPlayers;

    public Player(TestGame game)
    {
        Game = game;
        stepPlayers = Habit.AllFor<StepPlayer>(this);
        popupPlayers = Habit.AllFor<PopupPlayer>(this);
    }

    /// <summary>The screen shows something worth a picture, which is given a name.</summary>
    public event Action<string>? Looked;

    public TestGame Game { get; }

    /// <summary>Off, the player takes anything but what the customer has asked for.</summary>
    public bool HeedsRequests { get; init; } = true;

    public static int Coins => Save.inst.GetInt(nameof(Currency.Coin));

    /// <summary>The step that has its turn; null outside play.</summary>
    public static Step? CurrentStep => GameManager.inst is { state: GameManager.State.Playing, steps: { started: true } steps }
        ? steps.GetCurrentStep()
        : null;

    public void Look(string subject)
    {
        if (Game.ShownTexts.FirstOrDefault(text => text.Contains(MissingText, StringComparison.Ordinal)) is { } missing)
            throw new HarnessException($"A text is missing from \"{subject}\": {missing}");
        Looked?.Invoke(subject);
    }

    /// <summary>Lets the screen come to rest, then looks.</summary>
    public void Study(string subject)
    {
        Game.Run(GlanceTime);
        Look(subject);
    }

    /// <summary>Waits for something, and answers whatever pops up meanwhile.</summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        const int mostPopups = 12;
        for (int answered = 0; answered < mostPopups; answered++)
        {
            PopupPlayer? popup = null;
            bool IsInterrupted() => (popup = popupPlayers.Find(candidate => candidate.IsShown)) is not null;
            Game.RunUntil(() => IsInterrupted() || condition(), Patience, what);
            if (popup is null)
                return;

            popup.Answer();
        }
        throw new HarnessException($"Popups keep coming before: {what}");
    }

    /// <summary>Plays every step that is left, up to the parade.</summary>
    public void PlaySteps()
    {
        while (CurrentStep is not null)
            PlayStep();
    }

    /// <summary>Plays the steps before one of that kind, and answers it once it is ready.</summary>
    public T PlayUntil<T>() where T : Step
    {
        while (CurrentStep is not T)
            PlayStep();
        return Game.AwaitStep<T>();
    }

    /// <summary>Plays the step that has its turn, until the turn passes on.</summary>
    public void PlayStep()
    {
        Step step = CurrentStep ?? throw new HarnessException("No step has its turn");
        bool IsLeft() => CurrentStep != step;

        Await(() => IsLeft() || Game.IsStepReady(), $"the step {step.Name} to be ready");
        if (IsLeft())
            return;

        Study(step.Name);
        Await(() => !SceneLoader.inst.isBusy());
        StepPlayer hands = stepPlayers.Find(candidate => candidate.Knows(step))
            ?? throw new HarnessException($"The tour has no player for the step {step.Name}");
        hands.Work(step);

        Await(() => IsLeft() || Game.CanTap("next"), $"the step {step.Name} to end");
        if (IsLeft())
            return;

        Study($"{step.Name} done");
        Game.Tap("next");
        Await(IsLeft, $"the step {step.Name} to give way to the next");
    }
}
