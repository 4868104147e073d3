namespace Game.Analytics;

/// <summary>One line of a <see cref="Checklist"/>.</summary>
public sealed class ChecklistEntry
{
    public bool completed;
    public string text = "";
    public EngineObject? objectReference;
    public bool editing;
}
