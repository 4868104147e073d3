/*
 * Shows the desktop's file dialogs through SDL and hands the outcome to the caller's callback.
 * Open and Save both go through Show, which wraps the callback and a native filter in a Request
 * and gives SDL a handle to it. SDL later calls OnAnswered, possibly on another thread, which
 * turns the result into a FileChoice and posts Finish to the main thread. Finish releases the
 * filter and then runs the callback.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>The desktop's own open and save dialogs. The answer comes on the main thread, in a later frame.</summary>
public static unsafe class FileDialogs
{
    /// <param name="extensions">Without dots, parted by semicolons: "png;jpg".</param>
    public static void Open(string title, string extensions, Action<FileChoice> answer) =>
        Show(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, title, extensions, "", answer);

    /// <summary>Offers the player's pictures folder, and files of the suggested name's kind.</summary>
    public static void Save(string title, string suggestedName, Action<FileChoice> answer) =>
        Show(SDL_FileDialogType.SDL_FILEDIALOG_SAVEFILE,
            title, Path.GetExtension(suggestedName).TrimStart('.'), suggestedName, answer);

    static void Show(SDL_FileDialogType type, string title, string extensions, string fileName, Action<FileChoice> answer)
    {
        if (Window.Current is null)
        {
            // Posted rather than called here, so that the caller is answered after Open or Save
            // has returned, as with a real dialog.
            App.Post(() => answer(new FileChoice(Error: "There is no window to show a file dialog over.")));
            return;
        }

        var request = new Request(extensions, answer);
        SDL_PropertiesID properties = SDL_CreateProperties();
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_TITLE_STRING, title);
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_LOCATION_STRING, Path.Join(StartFolder(), fileName));
        SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)Video.NativeWindow);
        SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)request.Filter);
        SDL_SetNumberProperty(properties, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        // The handle keeps the request alive while native code alone refers to it. OnAnswered
        // frees it, so a handle serves one answer only.
        SDL_ShowFileDialogWithProperties(type, &OnAnswered, GCHandle.ToIntPtr(GCHandle.Alloc(request)), properties);
        SDL_DestroyProperties(properties);
    }

    static string StartFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        string folder = pictures == "" ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : pictures;
        // The closing separator marks the path as a folder, which matters for Open, where the file
        // name joined to it is empty.
        return folder + Path.DirectorySeparatorChar;
    }

    // On any thread, and at once with no list where the desktop has no dialog program.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAnswered(nint userData, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userData);
        var request = (Request)handle.Target!;
        handle.Free();

        // A null list is an error; a list whose first entry is null is a cancel and leaves both
        // parts of the choice null. The path becomes a managed string here, since SDL's list lasts
        // only for this call.
        FileChoice choice = files is null
            ? new FileChoice(Error: $"No file dialog could be shown: {SDL_GetError()}")
            : new FileChoice(Marshal.PtrToStringUTF8((nint)files[0]) is { Length: > 0 } path ? path : null);
        App.Post(() => request.Finish(choice));
    }

    /// <summary>Holds the filter, which SDL reads until it answers.</summary>
    sealed class Request
    {
        readonly Action<FileChoice> answer;

        public Request(string extensions, Action<FileChoice> answer)
        {
            this.answer = answer;
            Filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
            // For "png;jpg" the player reads "PNG, JPG", while the pattern stays as given.
            Filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(extensions.Replace(";", ", ").ToUpperInvariant());
            Filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(extensions);
        }

        public SDL_DialogFileFilter* Filter { get; }

        public void Finish(FileChoice choice)
        {
            // Must run once per request, as a second run would free the same memory again.
            Marshal.FreeCoTaskMem((nint)Filter->name);
            Marshal.FreeCoTaskMem((nint)Filter->pattern);
            NativeMemory.Free(Filter);
            answer(choice);
        }
    }
}
