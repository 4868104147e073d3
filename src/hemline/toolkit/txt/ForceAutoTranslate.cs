namespace ZOL.Txt;

/// <summary>Takes the text on its object for a key and translates it, the first time that it is shown with one.</summary>
public sealed class ForceAutoTranslate : Component
{
    /// <summary>A clone copies the translated text, and must not take that for a key.</summary>
    [Cloned]
    bool translated;

    protected override void OnEnable()
    {
        if (translated || !TextManager.inst.Exists() || Get<Text>() is not { Value.Length: > 0 } text)
            return;

        text.Value = TextManager.T(text.Value);
        translated = true;
    }
}
