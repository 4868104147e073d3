namespace Hemline.Engine.Tests;

/// <summary>Writes each hook that it receives into a shared diary, and then does what the test asks.</summary>
class Probe : Component
{
    public List<string> diary = [];
    public Action<string>? reaction;

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnPhysicsStep() => Note("physics");

    protected override void OnFrame() => Note("frame");

    protected override void OnAfterFrame() => Note("after");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnRelease() => Note("release");

    void Note(string hook)
    {
        diary.Add($"{Name} {hook}");
        reaction?.Invoke(hook);
    }
}
