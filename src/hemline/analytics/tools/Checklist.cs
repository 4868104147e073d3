namespace Game.Analytics;

/// <summary>A developer's list of things to do, kept on the object that it is about.</summary>
public sealed class Checklist : Component
{
    public string listName = "To Do";
    public List<ChecklistEntry> list = [];

    public void RemoveCompleted() => list.RemoveAll(entry => entry.completed);
}
