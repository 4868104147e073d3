namespace ZOL.Txt;

/// <summary>Keeps <see cref="AutoTranslate"/> away from the text on its object.</summary>
public sealed class DisableAutoTranslate : Component;
