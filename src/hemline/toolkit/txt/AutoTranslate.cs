namespace ZOL.Txt;

using Helpers = Helpers.Helpers;

/// <summary>Takes every text in the loaded scenes for a key and translates it, once, when it is created.</summary>
public sealed class AutoTranslate : Component
{
    protected override void OnCreate()
    {
        if (!TextManager.inst.Exists())
            return;

        foreach (var text in Helpers.FindComponents<Text>(onlyEnabled: false))
        {
            if (text.Get<DisableAutoTranslate>() == null)
                text.Value = TextManager.T(text.Value);
        }
    }
}
