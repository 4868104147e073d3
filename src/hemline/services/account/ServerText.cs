using Game.Toolkit;

namespace Game.Services;

/// <summary>Shows a text from the save in the label on its object, and again after each sync.</summary>
public sealed class ServerText : Component
{
    public string key = "edition";

    Text text = null!;

    protected override void OnCreate() => text = Require<Text>();

    protected override void OnEnable()
    {
        Server.OnSynced += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Server.OnSynced -= Refresh;

    void Refresh() => text.Value = Save.inst.GetString(key) ?? "";
}
