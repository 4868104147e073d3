/*
 * Asks SDL for the preferred locales and maps the language code of the first one to a Language,
 * ignoring its country and the locales after it.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>The language that the desktop is set to.</summary>
public static unsafe class SystemLanguage
{
    /// <summary>English on a system that names none.</summary>
    public static Language Find()
    {
        int count;
        SDL_Locale** locales = SDL_GetPreferredLocales(&count);
        // An empty list gives null, which counts as English below. The code is copied to a managed
        // string before the list is freed.
        string? code = count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->language) : null;
        SDL_free(locales);
        // A code that is not listed, such as "sv", gives Unknown rather than English.
        return code switch
        {
            "en" or "C" or "POSIX" or null => Language.English,
            "ar" => Language.Arabic,
            "de" => Language.German,
            "es" => Language.Spanish,
            "fr" => Language.French,
            "it" => Language.Italian,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "nl" => Language.Dutch,
            "pl" => Language.Polish,
            "pt" => Language.Portuguese,
            "ru" => Language.Russian,
            "tr" => Language.Turkish,
            "zh" => Language.Chinese,
            _ => Language.Unknown,
        };
    }
}
