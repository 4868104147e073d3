namespace Game.Economy;

/// <summary>Unlocks what falls due at each experience level.</summary>
public sealed class LinkLevelToPricings : Component
{
    public void Refresh() => PricingsManager.inst.CheckForAutomaticUnlocks(day: -1, LevelingManager.inst.GetLevel());

    protected override void OnCreate()
    {
        LevelingManager.OnLevelUp += Refresh;
        LevelingManager.OnCleared += Refresh;
    }

    protected override void OnDestroy()
    {
        LevelingManager.OnLevelUp -= Refresh;
        LevelingManager.OnCleared -= Refresh;
    }
}
