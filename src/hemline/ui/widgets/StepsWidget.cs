namespace Game.Screens;

/// <summary>The row of a level's steps: those that are done, the one in hand, and those to come.</summary>
public sealed partial class StepsWidget : Component
{
    public required Step stepTemplate;

    /// <summary>What stands on the icon of a step of each name.</summary>
    public Dictionary<string, Sprite> symbols = [];

    /// <summary>The number of icons when all are done.</summary>
    public int activeStep;

    public Vector3 bouncePunch = new(0.1f);
    public float bouncePunchDuration = 0.25f;
    public int bouncePunchVibrato = 5;
    public float bouncePunchElasticity = 0.5f;

    readonly List<Step> steps = [];
    int lastActiveStep = -1;

    public IReadOnlyList<Step> Icons => steps;

    public int GetNumSteps() => steps.Count;

    public void InitWith(int numSteps)
    {
        Clear();
        for (int i = 0; i < numSteps; i++)
        {
            SceneObject icon = stepTemplate.SceneObject.Clone(Transform);
            icon.Transform.LocalScale = Vector3.One;
            icon.SetActive(true);
            steps.Add(icon.Require<Step>());
        }
    }

    public void ShowSymbols(IEnumerable<string> stepNames)
    {
        foreach ((Step icon, string name) in steps.Zip(stepNames))
            icon.symbol?.Sprite = symbols.GetValueOrDefault(name, icon.symbol.Sprite!);
    }

    public void Clear()
    {
        steps.ForEach(icon => icon.SceneObject.DestroyNow());
        steps.Clear();
        lastActiveStep = -1;
    }

    /// <summary>Does nothing for a step that has no icon.</summary>
    public void Bounce(int step)
    {
        Transform? icon = steps.ElementAtOrDefault(step)?.Transform;
        Tweens.Complete(icon);
        icon?.PunchScale(bouncePunch, bouncePunchDuration, bouncePunchVibrato, bouncePunchElasticity);
    }

    protected override void OnEnable() => lastActiveStep = -1;

    protected override void OnAfterFrame()
    {
        if (activeStep == lastActiveStep || steps.Count == 0)
            return;

        for (int i = 0; i < steps.Count; i++)
            steps[i].SetState(i < activeStep ? Step.State.Validated : i == activeStep ? Step.State.Active : Step.State.Coming);
        lastActiveStep = activeStep;
    }
}
